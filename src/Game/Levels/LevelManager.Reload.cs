using Engine;

public partial class LevelManager
{
    /// <summary>
    /// A level template read again after its file changed: it takes the old one's place in the level lists,
    /// and the board on screen, when it was cloned from the old one, is rebuilt from it in place (the tool
    /// put back on its spawn when it was playing). False when neither list holds the old template.
    /// </summary>
    public bool ReplaceLevelTemplate(SceneObject old, SceneObject fresh)
    {
        bool onScreen = currentLevel != null && GetLevelFromIndex(currentLevelNumber) == old;
        bool replaced = Replace(mapList, old, fresh) | Replace(endLoopMapList, old, fresh);
        if (!replaced || !onScreen)
            return replaced;
        bool playing = player != null && player.isPlaying && player.currentMap == currentLevel;
        bool changing = TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone;
        CreateLevel(fresh, startLevel: playing && !changing);
        if (!changing)
            SetupCamera();
        return true;
    }

    static bool Replace(GardenMapList? list, SceneObject old, SceneObject fresh)
    {
        if (list == null)
            return false;
        bool found = false;
        for (int i = 0; i < list.mapList.Count; i++)
        {
            if (list.mapList[i] == old)
            {
                list.mapList[i] = fresh;
                found = true;
            }
        }
        return found;
    }
}
