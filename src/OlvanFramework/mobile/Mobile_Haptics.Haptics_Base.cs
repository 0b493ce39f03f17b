using Engine;

namespace Olvan.Mobile;

public partial class Mobile_Haptics
{
    /// <summary>
    /// The base of the platform proxies: every kind of feedback only writes its name to the log,
    /// and no device is known to vibrate.
    /// </summary>
    private class Haptics_Base
    {
        const string logTag = "Haptics_Base";

        /// <param name="owner">The haptics component's object; the proxy keeps nothing of it.</param>
        public Haptics_Base(SceneObject owner) =>
            Log.LogMsg(EMsgType.eMsg, logTag, "Instanciate specific object for the haptics management");

        public virtual void TriggerSelectionChange() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerSelectionChange");

        public virtual void TriggerImpactLight() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerImpactLight");

        public virtual void TriggerImpactMedium() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerImpactMedium");

        public virtual void TriggerImpactHeavy() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerImpactHeavy");

        public virtual void TriggerNotifySuccess() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerNotifSuccess");

        public virtual void TriggerNotifyFailure() => Log.LogMsg(EMsgType.eMsg, logTag, "TriggerNotifFailure");

        public virtual bool IsHapticsAvailable() => false;

        /// <summary>Gives back whatever the proxy holds on the platform; the proxy is not used afterwards.</summary>
        public virtual void Release()
        {
        }
    }
}
