namespace Engine;

/// <summary>One finger on the screen this frame; positions are in pixels with y growing upwards.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vec2 position, Vec2 deltaPosition = default);
