/*
 * Checks that values set on a material arrive in the shader uniforms of the same names. The test
 * writes its own shader into the test assets, draws a cube with it and reads the centre pixel,
 * whose colour depends on all five uniforms.
 */
namespace Engine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class UniformBindingTests
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _SplatTex;
        uniform float _Gain;
        uniform int _Mode;
        uniform vec4 _Tint;
        out vec4 finalColor;
        void main()
        {
            vec3 mixed = (texture(_MainTex, fragTexCoord).rgb + texture(_SplatTex, fragTexCoord).rgb) * _Gain * _Tint.rgb;
            finalColor = vec4(mixed.rg, _Mode == 2 ? 1.0 : 0.0, 1.0);
        }
        """;

    [SkippableFact]
    public void Material_floats_ints_vectors_and_two_textures_reach_the_uniforms_of_the_same_names()
    {
        using var assets = new TestAssets();
        // The vertex stage is a copy of the unlit shader's, so only the fragment stage is new.
        assets.Write("Shaders/Blend.vs", System.IO.File.ReadAllText(assets.PathOf("Shaders/Unlit.vs")));
        assets.Write("Shaders/Blend.fs", Fragment);
        var shot = Windows.RunAndCapture("uniform-binding", assets, _ =>
        {
            SceneKit.CameraLookingDown();
            var material = new Material { shaderName = "Blend" };
            material.SetTexture("_MainTex", Flat(Rgba.red));
            material.SetTexture("_SplatTex", Flat(Rgba.green));
            material.SetFloat("_Gain", 0.5f);
            material.SetInt("_Mode", 2);
            material.SetVector("_Tint", new Vec4(1f, 1f, 1f, 1f));
            SceneKit.Draw("Box", Mesh.Cube, material, Vec3.zero);
        });

        // Red plus green is (1, 1, 0); the gain of 0.5 makes it about 128 in both channels, and
        // blue is full only when _Mode arrives as 2. A lost texture would darken red or green.
        Pixels.AssertColor(new Rgba32(128, 128, 255, 255), shot.AtFraction(0.5f, 0.5f), "the box", tolerance: 3);
    }

    static Texture2D Flat(Rgba color)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels([color, color, color, color]);
        texture.Apply();
        return texture;
    }
}
