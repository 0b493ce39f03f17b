using System.Globalization;
using Engine;

/// <summary>
/// The swipes made on the board in play and its par, in one line of the top band ("Swipes 3 · Par 5"),
/// shown while a board is being played; undo takes a swipe back off the count and restart sets it to 0,
/// since the count is the board's history.
/// </summary>
public class SwipeCounter : Behaviour
{
    public Text? text;

    /// <summary>The shown object; the counter itself stays on to follow play.</summary>
    public SceneObject? panel;

    public string swipesWord = "Swipes";
    public string parWord = "Par";

    int shownSwipes = -1;
    int shownPar = -1;

    protected override void LateUpdate()
    {
        var tool = LevelManager.IsValid() ? LevelManager.Instance.GetGardenTool() : null;
        var board = LevelManager.IsValid() ? LevelManager.Instance.GetCurrentLevel() : null;
        bool playing = tool != null && board != null && tool.currentMap == board && tool.isPlaying
            && (!ScreenStack.IsValid() || ScreenStack.Instance.top is PlayScreen);
        if (panel != null && panel.activeSelf != playing)
            panel.SetActive(playing);
        if (!playing || text == null)
            return;
        int swipes = PlayerProgress.SwipesOnBoard(tool);
        int par = LevelPar.Of(board);
        if (swipes == shownSwipes && par == shownPar)
            return;
        shownSwipes = swipes;
        shownPar = par;
        string count = swipesWord + " " + swipes.ToString(CultureInfo.InvariantCulture);
        text.text = par > 0 ? count + "   " + parWord + " " + par.ToString(CultureInfo.InvariantCulture) : count;
    }
}
