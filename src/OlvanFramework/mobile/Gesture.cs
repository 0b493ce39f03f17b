namespace Olvan.Mobile;

/// <summary>
/// Base of the gesture recognisers that <see cref="MobileInput"/> runs on the fingers' records.
/// A recogniser may ask for a timer (<see cref="TickFor"/>); it then gets <see cref="OnTick"/>
/// every frame until the time runs out, or for ever with a time of −1 or below.
/// </summary>
public abstract class Gesture
{
    protected bool shouldFinish;
    protected bool shouldTick;
    protected float tickTime;

    /// <param name="shouldFinishForDetection">True when the recogniser only recognises as a finger lifts.</param>
    protected Gesture(bool shouldFinishForDetection)
    {
        shouldFinish = shouldFinishForDetection;
    }

    public bool ShouldFinishForDetection => shouldFinish;

    public bool ShouldTickForDetection => shouldTick;

    /// <summary>Tries to recognise a gesture on the records of the fingers that are down.</summary>
    public abstract bool RecognizeGesture(GestureData[] gestureData, out MobileGesture gestureType);

    /// <summary>A finger lifted without this recogniser recognising anything.</summary>
    public virtual void OnGestureFinished() { }

    /// <summary>A finger touched down.</summary>
    public virtual void OnGestureStarted() { }

    protected virtual void OnTick(float elapsedTime) { }

    /// <summary>Asks for <see cref="OnTick"/> during <paramref name="timing"/> seconds (−1 or below: without end).</summary>
    protected void TickFor(float timing)
    {
        tickTime = timing;
        shouldTick = true;
    }

    /// <summary>One timer step, whether or not a tick was asked for; the last step of a countdown still ticks.</summary>
    public void OnUpdate(float elapsed)
    {
        if (tickTime > -1f)
        {
            tickTime -= elapsed;
            if (tickTime <= 0f)
                shouldTick = false;
        }
        OnTick(elapsed);
    }
}
