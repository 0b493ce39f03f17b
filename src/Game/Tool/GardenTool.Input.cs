using Engine;
using Olvan.Mobile;

public partial class GardenTool
{
    /// <summary>The swipe of each direction, indexed by <see cref="EDirection"/>.</summary>
    static readonly MobileGesture[] swipeOfDirection =
        [MobileGesture.SwipeUp, MobileGesture.SwipeDown, MobileGesture.SwipeRight, MobileGesture.SwipeLeft];

    /// <summary>The keys of each direction, indexed by <see cref="EDirection"/>.</summary>
    static readonly (Key arrow, Key letter)[] keysOfDirection =
        [(Key.UpArrow, Key.W), (Key.DownArrow, Key.S), (Key.RightArrow, Key.D), (Key.LeftArrow, Key.A)];

    /// <summary>This frame's direction: a swipe first, then (when enabled) a key.</summary>
    EDirection ReadDirection()
    {
        var direction = RetrieveDirectionFromInput();
        return direction != EDirection.eNone ? direction : RetrieveDirectionFromKeys();
    }

    /// <summary>The first of up, down, right, left whose swipe was recognised in this frame.</summary>
    EDirection RetrieveDirectionFromInput()
    {
        for (var direction = EDirection.eUp; direction <= EDirection.eLeft; direction++)
        {
            if (GetInput(direction))
                return direction;
        }
        return EDirection.eNone;
    }

    bool GetInput(EDirection direction) =>
        (int)direction <= 3 && (int)direction >= 0 && MobileInput.DoneGesture(swipeOfDirection[(int)direction]);

    /// <summary>
    /// Keys go straight to the tool and never through the gesture layer, so they neither count as
    /// swipes for the gesture time codes nor for anything else that reads gestures.
    /// </summary>
    EDirection RetrieveDirectionFromKeys()
    {
        if (!keyboardInput)
            return EDirection.eNone;
        for (var direction = EDirection.eUp; direction <= EDirection.eLeft; direction++)
        {
            var (arrow, letter) = keysOfDirection[(int)direction];
            if (Input.GetKeyDown(arrow) || Input.GetKeyDown(letter))
                return direction;
        }
        return EDirection.eNone;
    }
}
