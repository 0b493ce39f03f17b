using Engine;

namespace Olvan.Mobile;

/// <summary>
/// The one touch component of a scene: every frame it hands the engine's touches to
/// <see cref="MobileInput"/> and advances the recognisers' timers. It must tick before the
/// components that ask for gestures; the project's execution order puts it first.
/// </summary>
public class Mobile_Input : SingleBehavior<Mobile_Input>
{
    /// <summary>Whether the frame step runs, for the host current on this flow.</summary>
    sealed class UpdatingFlag
    {
        public bool isUpdating;
    }

    static UpdatingFlag Flag => EngineHost.Current.State<UpdatingFlag>();

    /// <summary>True only while the frame step feeds <see cref="MobileInput"/>.</summary>
    public static bool CurrentlyUpdating() => Flag.isUpdating;

    protected override void SingleAwake() => MobileInput.Initialize();

    protected override void Update()
    {
        var flag = Flag;
        flag.isUpdating = true;
        try
        {
            foreach (var touch in Input.touches)
                Forward(touch);
            MobileInput.Tick(Time.deltaTime);
        }
        finally
        {
            flag.isUpdating = false;
        }
    }

    static void Forward(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                MobileInput.StartTouchInteraction(touch.position, touch.fingerId);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                MobileInput.ContinueTouchInteraction(touch.position, touch.fingerId);
                break;
            case TouchPhase.Ended:
                MobileInput.FinishTouchInteraction(touch.position, touch.fingerId);
                break;
            case TouchPhase.Canceled:
                MobileInput.CancelTouchInteraction(touch.position, touch.fingerId);
                break;
        }
    }
}
