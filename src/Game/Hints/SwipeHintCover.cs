using Engine;

/// <summary>
/// What the swipe hint must never be drawn over: the stuck message, the next-level button and the way
/// hint. The swipe hint keeps its own rule for when it shows; while one of these is up it is simply kept hidden.
/// </summary>
public sealed class SwipeHintCover
{
    PlayControls? controls;
    WayHint? wayHint;
    bool looked;

    public bool isCovered
    {
        get
        {
            if (!looked)
            {
                controls = EngineObject.FindObjectOfType<PlayControls>();
                wayHint = EngineObject.FindObjectOfType<WayHint>();
                looked = true;
            }
            if (controls != null && controls.stuckMessage != null && controls.stuckMessage.activeInHierarchy)
                return true;
            if (wayHint != null && wayHint.shown != EHintShown.eNothing)
                return true;
            return TransitionManager.IsValid() && TransitionManager.Instance.nextLevelButton is Button next && next.sceneObject.activeInHierarchy;
        }
    }
}
