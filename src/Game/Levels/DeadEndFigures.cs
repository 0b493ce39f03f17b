/// <summary>
/// How forgiving a board is, over every state the player can reach (the tool's cell and the painted cells)
/// within as many swipes as the best solution takes:
/// <see cref="deadEnds"/> of them can no longer be won, and the nearest is <see cref="firstDeadEnd"/> swipes
/// from the start (null when there is none). Undecided when the survey stopped at its limit.
/// </summary>
public sealed record DeadEndFigures(bool decided, int states, int deadEnds, int? firstDeadEnd)
{
    /// <summary>Dead ends over reachable states, 0 to 1.</summary>
    public float deadEndShare => states == 0 ? 0f : (float)deadEnds / states;

    public static readonly DeadEndFigures undecided = new(false, 0, 0, null);
}
