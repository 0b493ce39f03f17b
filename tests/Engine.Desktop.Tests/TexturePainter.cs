namespace Engine.Desktop.Tests;

/// <summary>Paints the top-right quarter of its texture red on the second frame of play, as game code paints a lawn.</summary>
public sealed class TexturePainter : Behaviour
{
    public Texture2D? texture;

    protected override void Update()
    {
        if (Time.frameCount != 2 || texture == null)
            return;
        int half = texture.width / 2;
        var red = new Rgba[half * half];
        System.Array.Fill(red, Rgba.red);
        texture.SetPixels(half, half, half, half, red);
        texture.Apply();
    }
}
