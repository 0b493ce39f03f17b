using Engine;

/// <summary>
/// The fewest swipes that win a level, found by <see cref="BoardSolver"/> when the level is built and kept
/// on the level's template, so the game shows it without searching. 0 when the level was built without it.
/// </summary>
public class LevelPar : Behaviour
{
    public int par;

    /// <summary>The par stored on a board's object; 0 when it has none.</summary>
    public static int Of(GardenTilemap? board)
    {
        if (board == null)
            return 0;
        var stored = board.GetComponent<LevelPar>();
        return stored == null ? 0 : stored.par;
    }

    /// <summary>
    /// Solves <paramref name="map"/> and keeps its fewest swipes on <paramref name="template"/>; a map the
    /// solver cannot win or decide gets no par (the level tool's check reports it).
    /// </summary>
    public static int Stamp(SceneObject template, TextLevelMap map)
    {
        if (map.grid is not BoardGrid grid)
            return 0;
        var solution = BoardSolver.Solve(grid);
        return solution.isSolved ? Keep(template, solution.swipes.Count) : 0;
    }

    /// <summary>Keeps <paramref name="par"/>, found elsewhere (the editor's live solve, a search off the frame), on <paramref name="template"/>; 0 keeps none.</summary>
    public static int Keep(SceneObject template, int par)
    {
        if (par <= 0)
            return 0;
        var stored = template.GetComponent<LevelPar>();
        if (stored == null)
            stored = template.AddComponent<LevelPar>();
        stored.par = par;
        return par;
    }
}
