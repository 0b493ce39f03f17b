namespace Engine;

/// <summary>Decoded PNG pixels as the file orders them: top row first, left to right.</summary>
internal readonly record struct PngImage(int width, int height, Rgba32[] pixels);
