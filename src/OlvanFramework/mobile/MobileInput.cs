using System;
using Engine;

namespace Olvan.Mobile;

/// <summary>
/// Turns the touches that <see cref="Mobile_Input"/> feeds it into swipe gestures, and answers
/// during a frame whether a swipe was recognised in that frame. The touch entry points and
/// <see cref="Tick"/> only work inside the touch component's frame step; the queries work anywhere.
/// </summary>
/// <remarks>The state belongs to the engine host current on the calling flow, so hosts do not share it.</remarks>
public static partial class MobileInput
{
    /// <summary>The number of gestures; also the no-gesture value.</summary>
    public static readonly int gestureCount = Enum.GetValues<MobileGesture>().Length;

    const string inputTag = "MobileInput";
    const string componentTag = "Mobile_Input";
    const string needsComponent = " should not be called, please add a Mobile_Input component to your scene to get the mobile inputs";

    static MobileInputState State => EngineHost.Current.State<MobileInputState>();

    static MobileGesture noGesture => (MobileGesture)gestureCount;

    /// <summary>Minimum straight-line travel of a swipe, in screen pixels.</summary>
    public static float swipeDistanceThreshold
    {
        get => State.swipeDistanceThreshold;
        set => State.swipeDistanceThreshold = value;
    }

    /// <summary>Minimum travel of a swipe along its dominant axis, in screen pixels.</summary>
    public static float swipeDistanceDetection
    {
        get => State.swipeDistanceDetection;
        set => State.swipeDistanceDetection = value;
    }

    /// <summary>Registers the default recognisers and forgets when each gesture was last recognised.</summary>
    public static void Initialize()
    {
        RegisterDefaultGestures();
        Array.Fill(State.lastGestureTimecode, -1f);
    }

    /// <summary>Adds a recogniser of type T unless one of exactly that type is registered already.</summary>
    public static void RegisterGesture<T>() where T : Gesture, new()
    {
        var recognizers = State.gestureRecognizers;
        foreach (var recognizer in recognizers)
        {
            if (recognizer.GetType() == typeof(T))
                return;
        }
        recognizers.Add(new T());
    }

    /// <summary>True when <paramref name="gesture"/> was recognised during the current frame.</summary>
    public static bool DoneGesture(MobileGesture gesture)
    {
        var state = State;
        return Time.frameCount == state.frameRegistered && state.gesturePerformed == gesture;
    }

    /// <summary>The gesture recognised during the current frame, or the no-gesture value.</summary>
    public static MobileGesture GetCurrentGesture()
    {
        var state = State;
        return Time.frameCount == state.frameRegistered ? state.gesturePerformed : noGesture;
    }

    /// <summary>True for the four swipes; false for the no-gesture value and anything else.</summary>
    public static bool IsGestureSwap(MobileGesture gesture) => (uint)gesture < (uint)gestureCount;

    /// <summary>Real time since start-up of the gesture's last recognition; −1 when it was never recognised (or is no gesture).</summary>
    public static float GetLastGestureTimecode(MobileGesture mobileGesture) =>
        IsGestureSwap(mobileGesture) ? State.lastGestureTimecode[(int)mobileGesture] : -1f;

    /// <summary>Seconds of real time since the gesture's last recognition; infinity when there was none.</summary>
    public static float GetElapsedTimeSinceLastGesture(MobileGesture mobileGesture)
    {
        float stamp = GetLastGestureTimecode(mobileGesture);
        return stamp < 0f ? float.PositiveInfinity : Time.realtimeSinceStartup - stamp;
    }

    /// <summary>Adds a handler that runs each time the gesture is recognised, after the gesture is recorded.</summary>
    public static void RegisterGestureEvent(MobileGesture mobileGesture, GestureEvent gestureEvent)
    {
        if (!CheckGestureSlot(mobileGesture, nameof(RegisterGestureEvent)))
            return;
        State.gestureEvents[(int)mobileGesture] += gestureEvent;
    }

    public static void UnregisterGestureEvent(MobileGesture mobileGesture, GestureEvent gestureEvent)
    {
        if (!CheckGestureSlot(mobileGesture, nameof(UnregisterGestureEvent)))
            return;
        State.gestureEvents[(int)mobileGesture] -= gestureEvent;
    }

    static bool CheckGestureSlot(MobileGesture gesture, string operation)
    {
        if (IsGestureSwap(gesture))
            return true;
        Log.LogMsg(EMsgType.eError, inputTag, operation + " : there is no gesture " + (int)gesture);
        return false;
    }

    /// <summary>Runs the gesture's handlers one by one; a handler that throws is reported and the others still run.</summary>
    static void CallGestureCallback(MobileGesture gesture)
    {
        var handlers = State.gestureEvents[(int)gesture];
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((GestureEvent)handler)(gesture);
            }
            catch (Exception error)
            {
                DevConsole.Exception(error);
            }
        }
    }

    static bool ShouldUpdateInputs() => Mobile_Input.CurrentlyUpdating();

    static void RegisterDefaultGestures() => RegisterGesture<SwipeGesture>();
}
