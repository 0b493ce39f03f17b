using System.Collections.Generic;
using Olvan.Mobile;

/// <summary>
/// The touch gesture layer's swipes as moves. It only reads the gestures recognised this frame;
/// nothing else (mouse, keys, pad) ever reaches the gesture layer through here.
/// </summary>
public sealed class SwipeIntents : IIntentSource
{
    /// <summary>The swipe of each direction, indexed by <see cref="GardenTool.EDirection"/>.</summary>
    static readonly MobileGesture[] swipeOfDirection =
        [MobileGesture.SwipeUp, MobileGesture.SwipeDown, MobileGesture.SwipeRight, MobileGesture.SwipeLeft];

    /// <summary>Whether the swipe of <paramref name="direction"/> was recognised in this frame; false for no direction.</summary>
    public static bool Done(GardenTool.EDirection direction) =>
        (int)direction >= 0 && (int)direction <= 3 && MobileInput.DoneGesture(swipeOfDirection[(int)direction]);

    public void Collect(List<PlayerIntent> into)
    {
        for (var direction = GardenTool.EDirection.eUp; direction <= GardenTool.EDirection.eLeft; direction++)
        {
            if (Done(direction))
            {
                into.Add(PlayerIntent.Move(direction));
                return;
            }
        }
    }
}
