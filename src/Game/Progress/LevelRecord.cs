/// <summary>What is remembered of a level once it has been won: the fewest swipes it took, and how.</summary>
public readonly record struct LevelRecord(int bestSwipes, bool wonAtPar, bool hintUsed)
{
    /// <summary>This record after another win in <paramref name="swipes"/>; a win at par or with a hint is never forgotten.</summary>
    public LevelRecord After(int swipes, bool atPar, bool usedHint) =>
        new(System.Math.Min(bestSwipes, swipes), wonAtPar || atPar, hintUsed || usedHint);
}
