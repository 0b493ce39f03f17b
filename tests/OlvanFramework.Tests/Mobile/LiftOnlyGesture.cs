using Olvan.Mobile;

namespace OlvanFramework.Tests.Mobile;

/// <summary>Recognises only as a finger lifts, and then always answers a swipe up.</summary>
public sealed class LiftOnlyGesture : RecordingGesture
{
    public LiftOnlyGesture() : base(true)
    {
    }

    public override bool RecognizeGesture(GestureData[] gestureData, out MobileGesture gestureType)
    {
        Write("Recognize");
        gestureType = MobileGesture.SwipeUp;
        return true;
    }
}
