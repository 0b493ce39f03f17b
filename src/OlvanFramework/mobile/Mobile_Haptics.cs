using Engine;

namespace Olvan.Mobile;

/// <summary>
/// The game's one haptic feedback component: one trigger per kind of feedback, forwarded to the
/// platform proxy only when the device has a vibrator and <see cref="hapticsEnabled"/> is on.
/// The device is asked once, at creation; until then, and once the component is destroyed,
/// every trigger does nothing.
/// </summary>
public partial class Mobile_Haptics : SingletonBehavior<Mobile_Haptics>
{
    const string logTag = "Mobile_Haptics";

    /// <summary>Switches haptics on and off; designer-set.</summary>
    public bool hapticsEnabled = true;

    Haptics_Base? hapticsProxy;

    /// <summary>Whether the device has a vibrator, as its proxy answered at creation.</summary>
    public bool hapticsAvailable { get; private set; }

    /// <summary>The proxy when a trigger may reach it, else null.</summary>
    Haptics_Base? ReadyProxy => hapticsAvailable && hapticsEnabled ? hapticsProxy : null;

    /// <summary>Runs the trigger of the given kind; <see cref="EHapticFeedback.Warning"/> and <see cref="EHapticFeedback.None"/> have none.</summary>
    public void Trigger(EHapticFeedback feedback)
    {
        switch (feedback)
        {
            case EHapticFeedback.SelectionChange:
                TriggerSelectionChange();
                break;
            case EHapticFeedback.ImpactLight:
                TriggerImpactLight();
                break;
            case EHapticFeedback.ImpactMedium:
                TriggerImpactMedium();
                break;
            case EHapticFeedback.ImpactHeavy:
                TriggerImpactHeavy();
                break;
            case EHapticFeedback.Success:
                TriggerNotifySuccess();
                break;
            case EHapticFeedback.Failure:
                TriggerNotifyFailure();
                break;
            case EHapticFeedback.Warning:
            case EHapticFeedback.None:
                Log.LogMsg(EMsgType.eError, logTag, "Unable to trigger " + feedback + " [Unknown trigger type]");
                break;
        }
    }

    public void TriggerSelectionChange() => ReadyProxy?.TriggerSelectionChange();

    public void TriggerImpactLight() => ReadyProxy?.TriggerImpactLight();

    public void TriggerImpactMedium() => ReadyProxy?.TriggerImpactMedium();

    public void TriggerImpactHeavy() => ReadyProxy?.TriggerImpactHeavy();

    public void TriggerNotifySuccess() => ReadyProxy?.TriggerNotifySuccess();

    public void TriggerNotifyFailure() => ReadyProxy?.TriggerNotifyFailure();

    /// <summary>The singleton step first; the device is asked whatever its outcome.</summary>
    protected override void Awake()
    {
        base.Awake();
        InitializeHaptics();
    }

    /// <summary>Gives the proxy's device references back to the bridge; later triggers do nothing.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        hapticsAvailable = false;
        hapticsProxy?.Release();
        hapticsProxy = null;
    }

    void InitializeHaptics()
    {
        hapticsProxy = new Haptics_Android(sceneObject);
        hapticsAvailable = hapticsProxy.IsHapticsAvailable();
    }
}
