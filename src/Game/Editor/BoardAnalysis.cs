using System.Collections.Generic;

/// <summary>
/// What the editor's live solve says about a board: whether it can be won, one shortest solution, and the
/// difficulty figures the level tool reports; or that the budget ran out first ("not decided").
/// </summary>
public sealed record BoardAnalysis(BoardAnalysis.EVerdict verdict, IReadOnlyList<GardenTool.EDirection> solution, BoardDifficulty? figures)
{
    public enum EVerdict { eWinnable, eUnwinnable, eNotDecided }

    public int? fewestSwipes => verdict == EVerdict.eWinnable ? solution.Count : null;

    public static readonly BoardAnalysis notDecided = new(EVerdict.eNotDecided, [], null);
}
