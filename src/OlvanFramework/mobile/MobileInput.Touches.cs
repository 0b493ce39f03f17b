using System.Collections.Generic;
using Engine;

namespace Olvan.Mobile;

public static partial class MobileInput
{
    /// <summary>Touch-down of one finger: opens its record. No recognition is tried at touch-down.</summary>
    public static void StartTouchInteraction(Vec2 position, int fingerId)
    {
        if (!ShouldUpdateInputs())
        {
            Log.LogMsg(EMsgType.eError, inputTag, nameof(StartTouchInteraction) + needsComponent);
            return;
        }
        var state = State;
        if (state.gestureData.ContainsKey(fingerId))
        {
            Log.LogMsg(EMsgType.eError, componentTag,
                "StartTouchInteraction : There is already a touch interaction performing with fingerid:" + fingerId);
            return;
        }

        var record = new GestureData
        {
            fingerId = fingerId,
            status = GestureStatus.Starting,
            timeStart = Time.realtimeSinceStartup,
        };
        record.positions.Add(position);
        state.gestureData.Add(fingerId, record);
        ProcessStartGesture();
    }

    /// <summary>A moved or stationary report of one finger: recorded, then the recognisers try it.</summary>
    public static void ContinueTouchInteraction(Vec2 position, int fingerId)
    {
        if (!ShouldUpdateInputs())
        {
            Log.LogMsg(EMsgType.eError, inputTag, nameof(ContinueTouchInteraction) + needsComponent);
            return;
        }
        if (!State.gestureData.TryGetValue(fingerId, out var record))
        {
            Log.LogMsg(EMsgType.eError, componentTag,
                "ContinueTouchInteraction : There is no touch interaction performing with fingerid:" + fingerId);
            return;
        }

        record.positions.Add(position);
        record.status = GestureStatus.Performing;
        ProcessPerformingGesture();
    }

    /// <summary>Lift-off of one finger: the recognisers try the lift-off position, then the record is closed.</summary>
    public static void FinishTouchInteraction(Vec2 position, int fingerId)
    {
        if (!ShouldUpdateInputs())
        {
            Log.LogMsg(EMsgType.eError, inputTag, nameof(FinishTouchInteraction) + needsComponent);
            return;
        }
        var state = State;
        if (!state.gestureData.TryGetValue(fingerId, out var record))
        {
            Log.LogMsg(EMsgType.eError, componentTag,
                "FinishTouchInteraction : There is no touch interaction performing with fingerid:" + fingerId);
            return;
        }

        CloseRecord(record, position);
        ProcessFinishGestures();
        state.gestureData.Remove(fingerId);
    }

    /// <summary>
    /// A touch the system took away (a cancelled phase): the record is closed without any
    /// recognition, and every recogniser hears that the gesture finished. Without this a
    /// cancelled finger's record would stay, blocking the single-finger swipes of other fingers
    /// and giving the next touch of that finger a stale reference point.
    /// </summary>
    public static void CancelTouchInteraction(Vec2 position, int fingerId)
    {
        if (!ShouldUpdateInputs())
        {
            Log.LogMsg(EMsgType.eError, inputTag, nameof(CancelTouchInteraction) + needsComponent);
            return;
        }
        var state = State;
        if (!state.gestureData.TryGetValue(fingerId, out var record))
        {
            Log.LogMsg(EMsgType.eError, componentTag,
                "CancelTouchInteraction : There is no touch interaction performing with fingerid:" + fingerId);
            return;
        }

        CloseRecord(record, position);
        var recognizers = state.gestureRecognizers;
        for (int i = 0; i < recognizers.Count; i++)
            recognizers[i].OnGestureFinished();
        state.gestureData.Remove(fingerId);
    }

    /// <summary>Advances the timers of the recognisers that asked for ticks.</summary>
    public static void Tick(float elapsed)
    {
        if (!ShouldUpdateInputs())
        {
            Log.LogMsg(EMsgType.eError, inputTag, nameof(Tick) + needsComponent);
            return;
        }
        var recognizers = State.gestureRecognizers;
        for (int i = 0; i < recognizers.Count; i++)
        {
            if (recognizers[i].ShouldTickForDetection)
                recognizers[i].OnUpdate(elapsed);
        }
    }

    static void CloseRecord(GestureData record, Vec2 position)
    {
        record.positions.Add(position);
        record.status = GestureStatus.Finished;
        record.timeEnd = Time.realtimeSinceStartup;
    }

    static void ProcessStartGesture()
    {
        var recognizers = State.gestureRecognizers;
        for (int i = 0; i < recognizers.Count; i++)
            recognizers[i].OnGestureStarted();
    }

    /// <summary>The recognisers that work while a finger moves try in turn; the first success wins.</summary>
    static void ProcessPerformingGesture()
    {
        var state = State;
        var fingers = Snapshot(state.gestureData);
        var recognizers = state.gestureRecognizers;
        for (int i = 0; i < recognizers.Count; i++)
        {
            if (recognizers[i].ShouldFinishForDetection)
                continue;
            if (TryRecognize(recognizers[i], fingers))
                return;
        }
    }

    /// <summary>
    /// Every recogniser tries the lift-off in turn; the first success wins and those from it on
    /// are not told that the gesture finished.
    /// </summary>
    static void ProcessFinishGestures()
    {
        var state = State;
        var fingers = Snapshot(state.gestureData);
        var recognizers = state.gestureRecognizers;
        for (int i = 0; i < recognizers.Count; i++)
        {
            if (TryRecognize(recognizers[i], fingers))
                return;
            recognizers[i].OnGestureFinished();
        }
    }

    /// <summary>
    /// One recognition attempt. Only a success is recorded: a failed attempt later in the same
    /// frame (a finger reported twice in one frame) must not erase a swipe already recognised.
    /// </summary>
    static bool TryRecognize(Gesture recognizer, GestureData[] fingers)
    {
        if (!recognizer.RecognizeGesture(fingers, out var gesture) || !IsGestureSwap(gesture))
            return false;

        var state = State;
        state.gesturePerformed = gesture;
        state.lastGestureTimecode[(int)gesture] = Time.realtimeSinceStartup;
        state.frameRegistered = Time.frameCount;
        CallGestureCallback(gesture);
        return true;
    }

    static GestureData[] Snapshot(Dictionary<int, GestureData> records)
    {
        var copy = new GestureData[records.Count];
        records.Values.CopyTo(copy, 0);
        return copy;
    }
}
