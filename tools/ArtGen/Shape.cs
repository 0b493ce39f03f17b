namespace ArtGen;

/// <summary>A region of the picture plane: true for the points (in pixels, y upwards) that lie inside it.</summary>
delegate bool Shape(float x, float y);
