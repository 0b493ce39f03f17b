namespace LevelTool;

/// <summary>A map the arranger may put in the set: its text as written, where it came from, and its figures.</summary>
sealed record Candidate(TextLevelMap map, string text, string fileName, bool shipped, BoardDifficulty figures, GreedyPlay greedy, BoardCells cells)
{
    public double score { get; } = LevelScore.Of(figures, greedy);

    /// <summary>What ties of the arrangement are broken by: the file's name without its number, so renumbering a file moves no level.</summary>
    public string sortName => MapFileName.NameOf(fileName);

    public bool hasDeadEnd => figures.firstDeadEnd is not null;

    public double symmetry { get; } = ShapeFigures.Of(cells).symmetry;

    public bool takesFinaleSwipes => figures.fewestSwipes >= LevelCurve.finaleSwipes.min && figures.fewestSwipes <= LevelCurve.finaleSwipes.max;
}
