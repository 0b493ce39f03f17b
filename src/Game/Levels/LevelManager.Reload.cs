using System.Collections.Generic;
using Engine;

public partial class LevelManager
{
    /// <summary>
    /// A level template read again after its file changed: it is the one its level loads from now on (the asset database holds it),
    /// and the board on screen, when it was cloned from the old one, is rebuilt from it in place (the tool
    /// put back on its spawn when it was playing). False when neither list holds the old template.
    /// </summary>
    public bool ReplaceLevelTemplate(SceneObject old, SceneObject fresh)
    {
        bool onScreen = currentLevel != null && shownTemplate == old;
        string? path = EngineHost.Current.Assets.ResourcePathOf(fresh);
        bool replaced = path != null && (Holds(mapList, path) || Holds(endLoopMapList, path));
        if (!replaced || !onScreen)
            return replaced;
        bool playing = player != null && player.isPlaying && player.currentMap == currentLevel;
        bool changing = TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone;
        CreateLevel(fresh, startLevel: playing && !changing);
        if (!changing)
            SetupCamera();
        return true;
    }

    static bool Holds(List<string?>? list, string path) => list != null && list.Contains(path);

    /// <summary>The level lists changed on disk (a level was added): they are read again; the board on screen stays.</summary>
    internal void ReadLevelListsAgain() => LoadMapList();
}
