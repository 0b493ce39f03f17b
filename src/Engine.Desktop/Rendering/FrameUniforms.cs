namespace Engine.Desktop;

/// <summary>
/// The uniforms every shader may read, the same for the whole frame: the first light ("_LightDirection",
/// the way it travels in world space, and "_LightColor"), "_AmbientColor", "_CameraPosition" and "_Time"
/// (scaled seconds). Without a light everything shows its own colour, as if lit evenly from all sides.
/// </summary>
internal readonly record struct FrameUniforms(long frame, Vec3 lightDirection, Rgba lightColor, Rgba ambient, Vec3 cameraPosition, float time)
{
    static readonly Rgba litAmbient = new(0.35f, 0.35f, 0.35f);

    public static FrameUniforms Of(Camera camera, long frame)
    {
        var lights = RenderRegistry.current.lights;
        var light = lights.Count > 0 ? lights[0] : null;
        return light != null
            ? new FrameUniforms(frame, light.direction, light.color * light.intensity, litAmbient, camera.transform.position, Time.time)
            : new FrameUniforms(frame, Vec3.down, Rgba.clear, Rgba.white, camera.transform.position, Time.time);
    }

    /// <summary>Sets them on the program unless it already has this frame's.</summary>
    public void ApplyOnce(ShaderProgram program)
    {
        if (program.uniformFrame == frame)
            return;
        program.uniformFrame = frame;
        program.SetVec3("_LightDirection", lightDirection);
        program.SetVec4("_LightColor", (Vec4)lightColor);
        program.SetVec4("_AmbientColor", (Vec4)ambient);
        program.SetVec3("_CameraPosition", cameraPosition);
        program.SetFloat("_Time", time);
    }
}
