/// <summary>
/// A cell's kind: its row in a <see cref="CellKindTable"/>. The default value, row 0, is the empty cell in
/// every table, so a new grid of kinds starts empty. What a kind looks like and does is in its row.
/// </summary>
public readonly record struct CellKind(int row)
{
    public static readonly CellKind empty = default;

    public override string ToString() =>
        row >= 0 && row < CellKinds.standard.count ? CellKinds.standard[this].name : "cell kind row " + row;
}
