namespace Engine;

/// <summary>A directional light: it shines along its transform's forward axis, everywhere at once.</summary>
public sealed class Light : Behaviour
{
    public Rgba color = Rgba.white;
    public float intensity = 1f;

    /// <summary>The world direction the light travels in.</summary>
    public Vec3 direction => transform.forward;

    protected internal override void OnEnable() => RenderRegistry.current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.current.Remove(this);
}
