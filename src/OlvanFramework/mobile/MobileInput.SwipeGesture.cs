using System;
using Engine;

namespace Olvan.Mobile;

public static partial class MobileInput
{
    /// <summary>
    /// Recognises single-finger swipes while the finger moves and again at lift-off. Travel is
    /// measured from a reference point that starts at the touch-down position and moves to the
    /// current sample after each recognition, so one long drag gives a swipe per stretch of travel.
    /// </summary>
    sealed class SwipeGesture : Gesture
    {
        /// <summary>Stays at no gesture: repeated swipes in one direction within a touch are all reported.</summary>
        readonly MobileGesture lastGesture = noGesture;

        /// <summary>Index in the touch's positions of the reference point; one for the recogniser, not per finger.</summary>
        int lastGestureIndex;

        public SwipeGesture() : base(false)
        {
        }

        public override bool RecognizeGesture(GestureData[] gestureData, out MobileGesture gestureType)
        {
            gestureType = noGesture;
            if (gestureData.Length != 1)
                return false;

            var positions = gestureData[0].positions;
            lastGestureIndex = System.Math.Min(lastGestureIndex, positions.Count - 1);
            var start = positions[lastGestureIndex];
            var end = positions[^1];
            if (Vec2.Distance(start, end) < swipeDistanceThreshold)
                return false;

            var found = Classify(start, end, swipeDistanceDetection);
            if (found == noGesture || found == lastGesture)
                return false;

            lastGestureIndex = positions.Count - 1;
            gestureType = found;
            return true;
        }

        /// <summary>The finger lifted without a swipe: the next touch measures from its own touch-down.</summary>
        public override void OnGestureFinished() => lastGestureIndex = 0;

        /// <summary>
        /// A finger touched down. Resetting here too keeps a swipe recognised at the previous
        /// lift-off (which skips <see cref="OnGestureFinished"/>) from carrying its reference
        /// index into this touch, where it would skip the touch's first stretch of travel.
        /// </summary>
        public override void OnGestureStarted() => lastGestureIndex = 0;

        /// <summary>The dominant axis decides; an exact diagonal counts as horizontal.</summary>
        static MobileGesture Classify(Vec2 start, Vec2 end, float axisThreshold)
        {
            float dx = MathF.Abs(end.x - start.x);
            float dy = MathF.Abs(end.y - start.y);
            if (dx < dy)
            {
                if (dy < axisThreshold)
                    return noGesture;
                return end.y > start.y ? MobileGesture.SwipeUp : MobileGesture.SwipeDown;
            }
            if (dx < axisThreshold)
                return noGesture;
            return end.x > start.x ? MobileGesture.SwipeRight : MobileGesture.SwipeLeft;
        }
    }
}
