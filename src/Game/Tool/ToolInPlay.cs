/// <summary>The garden tool while the player can swipe it: on the current board, outside any level change.</summary>
public static class ToolInPlay
{
    /// <summary>The tool while it plays the current board outside any level change; null otherwise.</summary>
    public static GardenTool? Find()
    {
        if (!LevelManager.IsValid())
            return null;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null || !tool.isPlaying || tool.currentMap != LevelManager.Instance.GetCurrentLevel())
            return null;
        if (TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone)
            return null;
        return tool;
    }
}
