/// <summary>What the player means, whatever device said it. The screen on top decides what each does.</summary>
public enum EIntent
{
    /// <summary>Slide the mower (a swipe, an arrow key, the D-pad or the left stick).</summary>
    eMove,

    /// <summary>Move the focus between the controls of a menu (the same keys, pad and stick as <see cref="eMove"/>).</summary>
    eNavigate,

    /// <summary>Press the focused control (Enter, Space, the pad's A).</summary>
    eConfirm,

    /// <summary>Leave the menu on top (the pad's B; in play it takes back a slide).</summary>
    eBack,

    /// <summary>Open or close the pause menu (Escape, the pad's Start, the pause button).</summary>
    ePause,

    eUndo,
    eRestart,

    /// <summary>Ask for a hint (H, the pad's Y, the hint button).</summary>
    eHint,
}
