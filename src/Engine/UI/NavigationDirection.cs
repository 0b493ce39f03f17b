namespace Engine;

/// <summary>A direction the focus moves in among the UI's controls, as the screen shows it.</summary>
public enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}
