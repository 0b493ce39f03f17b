/*
 * Writes each callback into the current host's GestureJournal as "TypeName.Entry", so tests can
 * compare the call order of several recognisers. The label is the runtime type's name, which lets
 * subclasses reuse these overrides and still be told apart.
 */
using Engine;
using Olvan.Mobile;

namespace OlvanFramework.Tests.Mobile;

/// <summary>A recogniser that never recognises and writes every call it gets into its host's journal.</summary>
public class RecordingGesture : Gesture
{
    public RecordingGesture() : this(false)
    {
    }

    /// <summary>
    /// Passing true makes a recogniser that is asked only at lift-off, as LiftOnlyGesture is.
    /// </summary>
    protected RecordingGesture(bool shouldFinishForDetection) : base(shouldFinishForDetection)
    {
    }

    protected string label => GetType().Name;

    protected void Write(string entry) => EngineHost.Current.State<GestureJournal>().entries.Add(label + "." + entry);

    public override bool RecognizeGesture(GestureData[] gestureData, out MobileGesture gestureType)
    {
        Write("Recognize");
        // The out value must be set even on failure; 4 is no gesture.
        gestureType = (MobileGesture)4;
        return false;
    }

    public override void OnGestureStarted() => Write("Started");

    public override void OnGestureFinished() => Write("Finished");

    protected override void OnTick(float elapsedTime) => Write("Tick");

    /// <summary>
    /// Opens the inherited tick request to tests; a negative time ticks without end.
    /// </summary>
    public void AskForTicks(float seconds) => TickFor(seconds);
}
