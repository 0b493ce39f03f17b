using System.Collections.Generic;
using Engine;

/// <summary>
/// The keyboard: arrows and W/A/S/D move and navigate, Enter and Space confirm, Escape pauses
/// (and backs out of menus), R restarts, Z, Backspace and Ctrl+Z undo, H asks for a hint. F11 and Alt+Enter stay
/// with the window, which switches fullscreen itself: Enter with Alt held confirms nothing.
/// </summary>
public sealed class KeyboardIntents : IIntentSource
{
    /// <summary>The keys of each direction, indexed by <see cref="GardenTool.EDirection"/>.</summary>
    static readonly (Key arrow, Key letter)[] keysOfDirection =
        [(Key.UpArrow, Key.W), (Key.DownArrow, Key.S), (Key.RightArrow, Key.D), (Key.LeftArrow, Key.A)];

    public void Collect(List<PlayerIntent> into)
    {
        for (var direction = GardenTool.EDirection.eUp; direction <= GardenTool.EDirection.eLeft; direction++)
        {
            var (arrow, letter) = keysOfDirection[(int)direction];
            if (Input.GetKeyDown(arrow) || Input.GetKeyDown(letter))
            {
                into.Add(PlayerIntent.Move(direction));
                into.Add(PlayerIntent.Navigate(direction));
                break;
            }
        }
        bool alt = AltInFrame(Key.LeftAlt) || AltInFrame(Key.RightAlt);
        if ((Input.GetKeyDown(Key.Enter) && !alt) || Input.GetKeyDown(Key.Space))
            into.Add(new PlayerIntent(EIntent.eConfirm));
        if (Input.GetKeyDown(Key.Escape))
            into.Add(new PlayerIntent(EIntent.ePause));
        if (Input.GetKeyDown(Key.R))
            into.Add(new PlayerIntent(EIntent.eRestart));
        if (Input.GetKeyDown(Key.H))
            into.Add(new PlayerIntent(EIntent.eHint));
        // Z alone and Ctrl+Z both undo; Z is read once, so the chord is one undo, not two.
        if (Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.Backspace))
            into.Add(new PlayerIntent(EIntent.eUndo));
    }

    /// <summary>An Alt held at any moment of the frame: a chord typed faster than a frame lets its Alt go in the frame its Enter went down.</summary>
    static bool AltInFrame(Key alt) => Input.GetKey(alt) || Input.GetKeyDown(alt) || Input.GetKeyUp(alt);
}
