namespace Engine.Desktop;

/// <summary>A finger (or the pressed mouse) on the window this frame, in engine pixels (y upwards).</summary>
public readonly record struct Contact(int id, Vec2 position);
