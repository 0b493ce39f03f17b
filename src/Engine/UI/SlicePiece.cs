namespace Engine;

/// <summary>One part of a sliced image (<see cref="Image.sliced"/>): a rectangle of the sprite's texture, in texture pixels, and where it is drawn, in screen pixels.</summary>
public readonly record struct SlicePiece(Rect source, Rect target);
