using System.Globalization;
using Engine;

/// <summary>
/// The line beside the start screen's play button saying which level Play continues with, and the furthest
/// level reached when that is further (after a replay of an old level): "Continue: level 5 · furthest 37".
/// Hidden on a first start. Follows the level manager's number and the progress store, so a pick in the
/// level select or a reset of the progress shows at once.
/// </summary>
public class ContinueLine : Behaviour
{
    public Text? text;

    /// <summary>The shown object; the line itself stays on to follow the progress.</summary>
    public SceneObject? line;

    public string continueWords = "Continue: level";
    public string furthestWord = "furthest";

    int shownLevel = -1;
    int shownFurthest = -1;

    /// <summary>The line for zero-based <paramref name="levelNumber"/> and <paramref name="furthestLevel"/>; empty on a first start.</summary>
    public string Compose(int levelNumber, int furthestLevel)
    {
        if (levelNumber <= 0 && furthestLevel <= 0)
            return "";
        string line = continueWords + " " + Label(levelNumber);
        return furthestLevel > levelNumber ? line + " · " + furthestWord + " " + Label(furthestLevel) : line;
    }

    protected override void LateUpdate()
    {
        bool onStart = ScreenStack.IsValid() && ScreenStack.Instance.top is StartScreen;
        int level = onStart && LevelManager.IsValid() ? LevelManager.Instance.GetCurrentLevelNumber() : 0;
        int furthest = onStart && PlayerProgress.IsValid() ? PlayerProgress.Instance.progress.furthestLevel : 0;
        // The text is made only when a number changed: this runs every frame.
        bool showing = onStart && (level > 0 || furthest > 0);
        if (line != null && line.activeSelf != showing)
            line.SetActive(showing);
        if (!showing || text == null || (level == shownLevel && furthest == shownFurthest))
            return;
        shownLevel = level;
        shownFurthest = furthest;
        text.text = Compose(level, furthest);
    }

    static string Label(int levelNumber) => (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
}
