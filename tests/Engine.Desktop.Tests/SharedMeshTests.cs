/*
 * Checks that a mesh keeps its vertex colours when two shaders with different vertex inputs draw
 * it in one scene. The test writes a shader without a colour input into its assets, then draws one
 * quad with it and with Unlit, and samples the Unlit copy.
 */
namespace Engine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SharedMeshTests
{
    // No vertex colour: the linker is free to put the per-instance matrix where another shader reads colours.
    const string NoColourVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string NoColourFragment = """
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = _Color;
        }
        """;

    [SkippableFact]
    public void A_mesh_drawn_by_two_instanced_shaders_keeps_its_vertex_colours()
    {
        using var assets = new TestAssets();
        assets.Write("Shaders/NoColour.vs", NoColourVertex);
        assets.Write("Shaders/NoColour.fs", NoColourFragment);
        var shot = Windows.RunAndCapture("shared-mesh", assets, _ =>
        {
            SceneKit.CameraLookingDown(3f);
            // A quad facing up, red on its left (−x) edge and blue on its right.
            var quad = new Mesh { name = "Two colours" };
            // The order 0, 1, 2 gives (0,0,1) × (1,0,1) = (0,1,0), so the quad faces the camera.
            // The first two vertices are the left edge, matching the order of the colours.
            quad.vertices = [new Vec3(-0.5f, 0f, -0.5f), new Vec3(-0.5f, 0f, 0.5f), new Vec3(0.5f, 0f, 0.5f), new Vec3(0.5f, 0f, -0.5f)];
            quad.triangles = [0, 1, 2, 0, 2, 3];
            quad.colors = [Rgba.red, Rgba.red, Rgba.blue, Rgba.blue];
            quad.RecalculateNormals();
            SceneKit.Draw("Flat", quad, SceneKit.Unlit(Rgba.gray, "NoColour"), new Vec3(0f, -1f, 0f));
            SceneKit.Draw("Coloured", quad, SceneKit.Unlit(Rgba.white), Vec3.zero);
        });

        // Colour blends linearly from red to blue across the quad, so a tolerance of 40 out of 255
        // admits samples within about 16% of its width from the edge.
        Pixels.AssertColor(new Rgba32(255, 0, 0, 255), shot.AtFraction(0.27f, 0.5f), "left edge of the coloured quad", tolerance: 40);
        Pixels.AssertColor(new Rgba32(0, 0, 255, 255), shot.AtFraction(0.73f, 0.5f), "right edge of the coloured quad", tolerance: 40);
    }
}
