using Engine;

namespace Game.Tests.WholeGame;

/// <summary>One way of playing the whole game: each step is a frame with the press and the next with its release.</summary>
abstract class PlayerHands(GameSession game)
{
    protected GameSession game { get; } = game;

    public abstract void Move(GardenTool.EDirection direction);

    /// <summary>Presses the focused control (with the mouse: the control named).</summary>
    public abstract void Press(string controlPath);

    public abstract void Pause();

    /// <summary>Leaves the menu on top.</summary>
    public abstract void Back(string backControlPath);

    /// <summary>Moves the focus; with the mouse nothing is needed, the click goes where it is meant.</summary>
    public abstract void Navigate(GardenTool.EDirection direction);
}

/// <summary>Arrow keys, Enter and Escape.</summary>
sealed class KeyboardHands(GameSession game) : PlayerHands(game)
{
    public override void Move(GardenTool.EDirection direction) => game.PressKeys(KeyOf(direction));

    public override void Press(string controlPath) => game.PressKeys(Key.Enter);

    public override void Pause() => game.PressKeys(Key.Escape);

    public override void Back(string backControlPath) => game.PressKeys(Key.Escape);

    public override void Navigate(GardenTool.EDirection direction) => game.PressKeys(KeyOf(direction));

    static Key KeyOf(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => Key.UpArrow,
        GardenTool.EDirection.eDown => Key.DownArrow,
        GardenTool.EDirection.eRight => Key.RightArrow,
        _ => Key.LeftArrow,
    };
}

/// <summary>A pad fed through the engine's input: the D-pad, A, B and Start.</summary>
sealed class GamepadHands : PlayerHands
{
    const int padId = 0;

    public GamepadHands(GameSession game) : base(game)
    {
        game.host.input.FeedGamepadConnected(padId, "Test pad");
        game.host.Step();
    }

    public override void Move(GardenTool.EDirection direction) => Tap(DPadOf(direction));

    public override void Press(string controlPath) => Tap(GamepadButton.A);

    public override void Pause() => Tap(GamepadButton.Start);

    public override void Back(string backControlPath) => Tap(GamepadButton.B);

    public override void Navigate(GardenTool.EDirection direction) => Tap(DPadOf(direction));

    void Tap(GamepadButton button)
    {
        game.host.input.FeedGamepadButtonDown(padId, button);
        game.host.Step();
        game.host.input.FeedGamepadButtonUp(padId, button);
        game.host.Step();
    }

    static GamepadButton DPadOf(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => GamepadButton.DPadUp,
        GardenTool.EDirection.eDown => GamepadButton.DPadDown,
        GardenTool.EDirection.eRight => GamepadButton.DPadRight,
        _ => GamepadButton.DPadLeft,
    };
}

/// <summary>Swipes across the board and clicks on the controls.</summary>
sealed class MouseHands(GameSession game) : PlayerHands(game)
{
    public override void Move(GardenTool.EDirection direction) => game.FeedSwipe(direction);

    public override void Press(string controlPath) => game.Click(controlPath);

    public override void Pause() => game.Click("Canvas/PauseButton");

    public override void Back(string backControlPath) => game.Click(backControlPath);

    public override void Navigate(GardenTool.EDirection direction) { }
}
