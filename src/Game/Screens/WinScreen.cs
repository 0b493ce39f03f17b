/// <summary>
/// A won board while the camera circles it: the next-level button (its <see cref="MenuScreen.firstFocus"/>)
/// takes the focus at once and holds it when it appears, so Confirm presses it. The stack puts this
/// screen up when a level change begins and takes it away when it ends.
/// </summary>
public class WinScreen : MenuScreen
{
    /// <summary>Nothing to go back to while the level changes.</summary>
    protected override void OnBack() { }
}
