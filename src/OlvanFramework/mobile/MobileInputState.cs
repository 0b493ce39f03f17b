/*
 * Keeps thresholds, recognisers, handlers and the latest recognition between the static calls of
 * MobileInput, which index its arrays by gesture value.
 */
using System.Collections.Generic;

namespace Olvan.Mobile;

/// <summary>The gesture state of <see cref="MobileInput"/> for one engine host.</summary>
internal sealed class MobileInputState
{
    public float swipeDistanceThreshold = 50f;
    public float swipeDistanceDetection = 35f;
    public MobileGesture gesturePerformed = (MobileGesture)MobileInput.gestureCount;
    public int frameRegistered;
    /// <summary>
    /// Zero would read as a recognition at start-up, so Initialize must first fill in -1 for never.
    /// </summary>
    public readonly float[] lastGestureTimecode = new float[MobileInput.gestureCount];
    public readonly List<Gesture> gestureRecognizers = [];
    public readonly GestureEvent?[] gestureEvents = new GestureEvent?[MobileInput.gestureCount];
    public readonly Dictionary<int, GestureData> gestureData = [];
}
