namespace Olvan.Mobile;

/// <summary>The recognised gestures. Their count, <see cref="MobileInput.gestureCount"/> (4), stands for no gesture.</summary>
public enum MobileGesture
{
    SwipeLeft = 0,
    SwipeRight = 1,
    SwipeUp = 2,
    SwipeDown = 3,
}
