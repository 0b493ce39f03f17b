namespace LevelTool;

/// <summary>What <see cref="LevelCurve"/> reads of a level: how it is named in messages, its board's look and its figures.</summary>
public sealed record CurveLevel(string head, string name, BoardCells cells, int fewestSwipes, int? firstDeadEnd, bool deadEndsDecided, double score)
{
    public bool hasDeadEnd => firstDeadEnd is not null;
}
