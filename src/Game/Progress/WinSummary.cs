/// <summary>
/// A win as the win screen tells it: the swipes it took, the level's par, the best so far (this win
/// counted), a star for a win at par, and whether it beat an earlier best.
/// </summary>
public sealed record WinSummary(int levelNumber, int swipes, int par, int bestSwipes, bool atPar, bool isNewRecord);
