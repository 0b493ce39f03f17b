using Engine;

public partial class LevelManager
{
    /// <summary>The screen size <see cref="screenFormatRatioToDefault"/> was computed for.</summary>
    Vec2i framedScreenSize;

    /// <summary>Where the level manager puts a board of <paramref name="size"/> cells: centred on the world origin.</summary>
    public static Vec3 BoardPosition(Vec2i size) => new(-size.x * 0.5f, 0f, -size.y * 0.5f);

    void ComputeScreenRatio()
    {
        framedScreenSize = new Vec2i(Screen.width, Screen.height);
        screenFormatRatioToDefault = defaultScreenRatio / ((float)Screen.width / Screen.height);
    }

    /// <summary>
    /// A window resized while the game runs gets the framing a fresh start at that size would have. The
    /// camera routines read the ratio every frame, so only a camera standing still is placed again here.
    /// </summary>
    protected override void Update()
    {
        ReframeOnResize();
        ReadNextTemplateAhead();
    }

    void ReframeOnResize()
    {
        if (framedScreenSize == new Vec2i(Screen.width, Screen.height))
            return;
        ComputeScreenRatio();
        if (!TransitionManager.IsValid())
        {
            SetupCamera();
            return;
        }
        var transition = TransitionManager.Instance;
        if (transition.currentTransitionState != ETransitionState.eNone || transition.introRunning)
            return;
        SetupCamera();
        if (transition.introPending && camera != null && currentLevel != null)
            transition.PullBackForIntro(currentLevel, camera);
    }
}
