/*
 * Draws small scenes in a window and checks them on a captured picture or in the host's counters
 * of draw calls, triangles, uploaded pixels and GPU copies. The host has to exist before the
 * scene, so a test builds its scene either in the callback given to Windows.RunAndCapture or after
 * Windows.Open, where it calls Step itself. Pictures are read at fractions of their size or at
 * points projected with the camera. Projected points count y from the bottom and pictures from the
 * top, hence the height - 1 - y in the lookups. The shared collection keeps xUnit from running
 * these tests beside others that belong to it.
 */
using System.Linq;

namespace Engine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderingTests
{
    static readonly Rgba32 black = new(0, 0, 0, 255);
    static readonly Rgba32 red = new(255, 0, 0, 255);

    [SkippableFact]
    public void A_texture_painted_during_play_reaches_the_screen_through_an_upload_of_the_changed_rectangle_only()
    {
        using var assets = new TestAssets();
        long uploaded = 0;
        var shot = Windows.RunAndCapture("painted-texture", assets, host =>
        {
            SceneKit.CameraLookingDown();
            // Point filtering keeps the painted quarter's edge sharp, so no blended colours come
            // near the sampled points.
            var canvas = new Texture2D(16, 16) { filterMode = FilterMode.Point, name = "Paint" };
            canvas.SetPixels(Enumerable.Repeat(Rgba.black, 256).ToArray());
            canvas.Apply();
            var material = SceneKit.Unlit(Rgba.white);
            material.mainTexture = canvas;
            SceneKit.Draw("Lawn", Mesh.Plane, material, Vec3.zero).sceneObject.AddComponent<TexturePainter>().texture = canvas;
            host.Step();
            host.Step();
            // Read after exactly two steps, before the capture draws further frames, so the sum
            // covers the first upload and one change: 256 + 64 = 320 pixels.
            uploaded = host.uploadedTexturePixels;
        }, frames: 4);

        // The painted quarter is +x +z of the plane: right and up on screen.
        Pixels.AssertColor(red, shot.AtFraction(0.75f, 0.4f), "painted quarter (right, upper half)");
        Pixels.AssertColor(black, shot.AtFraction(0.25f, 0.4f), "left of it");
        Pixels.AssertColor(black, shot.AtFraction(0.75f, 0.6f), "below it");
        // First frame: the whole 16×16 texture; second: the 8×8 quarter, not the texture again.
        Assert.Equal(16 * 16 + 8 * 8, uploaded);
    }

    [SkippableFact]
    public void Looking_straight_down_shows_world_x_to_the_right_and_world_z_up_with_front_faces_kept()
    {
        using var assets = new TestAssets();
        var shot = Windows.RunAndCapture("handedness-in-process", assets, _ =>
        {
            SceneKit.CameraLookingDown();
            // The floor faces +y, towards the camera: it shows only if the winding survived the change of hand.
            SceneKit.Draw("Floor", Mesh.Plane, SceneKit.Unlit(Rgba.green), new Vec3(0f, -1f, 0f));
            // One cube on each axis, in different colours, so that a mirrored or swapped axis
            // moves a colour to the wrong side.
            SceneKit.Draw("PlusX", Mesh.Cube, SceneKit.Unlit(Rgba.red), new Vec3(3f, 0f, 0f));
            SceneKit.Draw("PlusZ", Mesh.Cube, SceneKit.Unlit(Rgba.blue), new Vec3(0f, 0f, 3f));
        });

        var centre = shot.AtFraction(0.5f, 0.5f);
        Pixels.AssertColor(new Rgba32(0, 255, 0, 255), centre, "floor under the camera");
        var (redX, redY) = Centroid(shot, red);
        var (blueX, blueY) = Centroid(shot, new Rgba32(0, 0, 255, 255));
        // About 7.8 units fit across the window, so x = 3 lies near 0.5 + 3 / 7.8 = 0.88 of the
        // width; the other coordinate must stay within 5% of the middle.
        Assert.True(redX > shot.width * 0.7f && System.Math.Abs(redY - shot.height / 2f) < shot.height * 0.05f, $"+x cube at ({redX}, {redY})");
        // Picture rows count downwards, so +z being up means a small y.
        Assert.True(blueY < shot.height * 0.35f && System.Math.Abs(blueX - shot.width / 2f) < shot.width * 0.05f, $"+z cube at ({blueX}, {blueY})");
    }

    [SkippableFact]
    public void Renderers_sharing_a_mesh_and_a_material_take_one_draw_call_and_one_each_without_instancing()
    {
        using var assets = new TestAssets();
        foreach (bool instancing in new[] { true, false })
        {
            // Opened anew for each mode and disposed at the end of the pass, before the next
            // window opens.
            using var host = Windows.Open(assets, new DesktopOptions(hiddenWindow: true, instancing: instancing));
            // High enough for the whole 15 × 15 grid to be in view, since all 225 renderers are
            // expected to be drawn.
            SceneKit.CameraLookingDown(30f);
            var tile = SceneKit.Unlit(Rgba.green);
            var stone = SceneKit.Unlit(Rgba.gray);
            for (int x = 0; x < 15; x++)
            {
                // Every fifth diagonal is stone: 45 stones and 180 tiles, mixed so that neighbours
                // in creation order often differ in material.
                for (int z = 0; z < 15; z++)
                    SceneKit.Draw($"Tile {x},{z}", Mesh.Cube, (x + z) % 5 == 0 ? stone : tile, new Vec3(x - 7, 0f, z - 7));
            }
            host.Step();

            var stats = host.lastFrameStats;
            Assert.Equal(225, stats.renderersDrawn);
            // One mesh with two materials makes two groups and so two calls; without instancing
            // each renderer takes its own.
            Assert.Equal(instancing ? 2 : 225, stats.meshDrawCalls);
        }
    }

    [SkippableFact]
    public void A_lit_group_that_outgrows_its_instance_buffer_and_a_mesh_changed_in_play_are_drawn_as_they_are_now()
    {
        using var assets = new TestAssets();
        // Screen points are worked out while the camera exists and used once the picture has been
        // taken.
        var centres = new System.Collections.Generic.List<Vec3>();
        Vec3 shrunkEdge = default, shrunkCentre = default;
        var shot = Windows.RunAndCapture("instance-buffers", assets, host =>
        {
            var camera = SceneKit.CameraLookingDown();
            var sun = new SceneObject("Sun");
            // Light from straight above falls squarely on the top faces, so they should come out
            // white.
            sun.transform.position = new Vec3(0f, 10f, 0f);
            sun.transform.LookAt(Vec3.zero);
            sun.AddComponent<Light>();
            var lit = new Material { shaderName = "Standard", name = "Lit" };
            // Squashed and stretched unevenly: the top faces are lit fully only with the right normal matrix.
            void Box(int i)
            {
                // Eight boxes to a row; i / 8 is a whole-number division that picks the row. Box
                // 10 stands at x = -3.15 + 1.8 = -1.35 and z = -1 + 1 = 0.
                var renderer = SceneKit.Draw($"Box {i}", Mesh.Cube, lit, new Vec3(-3.15f + 0.9f * (i % 8), 0f, -1f + i / 8));
                renderer.transform.localScale = new Vec3(0.6f, 2.5f, 0.4f);
                // The middle of the top face: half of the height 2.5 above the box's centre.
                centres.Add(camera.WorldToScreenPoint(renderer.transform.position + new Vec3(0f, 1.25f, 0f)));
            }
            for (int i = 0; i < 3; i++)
                Box(i);
            // A mesh of its own, because its vertices are changed below and the shared Mesh.Cube
            // must stay as it is.
            var shrinking = Mesh.CreatePrimitive(MeshShape.Cube);
            SceneKit.Draw("Shrinking", shrinking, lit, new Vec3(0f, 0f, -4f)).transform.localScale = new Vec3(2f, 1f, 2f);
            // Scaled by 2, the cube reaches x = 1, so 0.8 lies on it; at a quarter of its size it
            // reaches only 0.25 and this point is bare.
            shrunkEdge = camera.WorldToScreenPoint(new Vec3(0.8f, 0.5f, -4f));
            shrunkCentre = camera.WorldToScreenPoint(new Vec3(0f, 0.5f, -4f));
            // Draws the group with three boxes and uploads the mesh, so that both changes below
            // meet buffers already in use.
            host.Step();
            // Past the buffer the group started with; and the mesh's vertices change after its first upload.
            for (int i = 3; i < 40; i++)
                Box(i);
            host.Step();
            // Set after the last step here, so only the frames the capture draws next can show it.
            shrinking.vertices = [.. shrinking.vertices.Select(v => v * 0.25f)];
        });

        Assert.All(centres, (centre, i) => Pixels.AssertColor(new Rgba32(255, 255, 255, 255), shot.At((int)centre.x, shot.height - 1 - (int)centre.y), $"top of box {i}", tolerance: 12));
        Pixels.AssertColor(new Rgba32(255, 255, 255, 255), shot.At((int)shrunkCentre.x, shot.height - 1 - (int)shrunkCentre.y), "middle of the shrunk mesh", tolerance: 12);
        Pixels.AssertColor(black, shot.At((int)shrunkEdge.x, shot.height - 1 - (int)shrunkEdge.y), "where the mesh reached before it shrank");
    }

    /// <summary>
    /// Four boxes have 4 × 12 = 48 triangles. Two touching walls of two faces hide 2 × 2 × 2 = 8 of
    /// them, which leaves 40 when opaque; at alpha 0.5 the inner faces can be seen through the box,
    /// so all 48 stay.
    /// </summary>
    [SkippableTheory]
    [InlineData(1f, 40)]
    [InlineData(0.5f, 48)]
    public void Walls_between_neighbouring_opaque_boxes_of_a_group_are_left_out_and_a_box_moved_away_is_drawn_whole_where_it_is_now(float alpha, int trianglesInARow)
    {
        using var assets = new TestAssets();
        using var host = Windows.Open(assets);
        var camera = SceneKit.CameraLookingDown();
        var material = SceneKit.Unlit(new Rgba(1f, 0f, 0f, alpha));
        // A row of three touching boxes (two walls of two faces between them) and one on its own.
        var boxes = new[] { -1f, 0f, 1f, 4f }.Select(x => SceneKit.Draw($"Box {x}", Mesh.Cube, material, new Vec3(x, 0f, 0f))).ToArray();
        host.Step();
        Assert.Equal(trianglesInARow, host.lastFrameStats.triangles);

        var before = camera.WorldToScreenPoint(new Vec3(0f, 0.5f, 0f));
        // Moves the middle box out of the row, which leaves no two boxes touching.
        boxes[1].transform.position = new Vec3(0f, 0f, 3f);
        var after = camera.WorldToScreenPoint(new Vec3(0f, 0.5f, 3f));
        string path = Screenshot.PathFor("placed-copies-moved-" + alpha);
        // Has to be asked for before the step that draws the frame.
        host.CaptureNextFrame(path);
        host.Step();

        // With no shared walls left, the opaque row also needs all its triangles, including the
        // faces of the outer boxes that were hidden before.
        Assert.Equal(48, host.lastFrameStats.triangles);
        var shot = Screenshot.Load(path);
        // A threshold and not an exact colour: at alpha 0.5 red over black gives only about 128.
        Assert.True(shot.At((int)after.x, shot.height - 1 - (int)after.y).r > 100, "the moved box where it is now");
        Pixels.AssertColor(black, shot.At((int)before.x, shot.height - 1 - (int)before.y), "where it was");
    }

    [SkippableFact]
    public void Destroying_a_mesh_or_a_texture_releases_its_gpu_copy()
    {
        using var assets = new TestAssets();
        using var host = Windows.Open(assets);
        SceneKit.CameraLookingDown();
        // A mesh made for this test, since destroying the shared Mesh.Cube would reach other
        // tests.
        var mesh = Mesh.CreatePrimitive(MeshShape.Cube);
        var texture = new Texture2D(4, 4);
        var material = SceneKit.Unlit(Rgba.white);
        material.mainTexture = texture;
        SceneKit.Draw("Box", mesh, material, Vec3.zero);
        host.Step();
        Assert.Equal((1, 1), host.gpuResourceCount);

        EngineObject.Destroy(mesh);
        EngineObject.Destroy(texture);
        // The box and its material still refer to the destroyed mesh and texture, so this step
        // also shows that drawing does not upload them again.
        host.Step();

        Assert.Equal((0, 0), host.gpuResourceCount);
    }

    [SkippableFact]
    public void A_shader_that_does_not_compile_is_reported_once_by_file_and_drawn_flat_magenta()
    {
        using var assets = new TestAssets();
        // The vertex half is a copy of the working Unlit shader, so only the fragment half can
        // fail.
        assets.Write("Shaders/Broken.vs", System.IO.File.ReadAllText(assets.PathOf("Shaders/Unlit.vs")));
        // The statement in main lacks its semicolon on purpose. Write returns the file's path,
        // which the error has to name.
        string fragment = assets.Write("Shaders/Broken.fs", "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0) }\n");
        var console = new MemorySink();
        // Over five frames an error reported on each draw would show up several times, and
        // Assert.Single would fail.
        var shot = Windows.RunAndCapture("broken-shader", assets, _ =>
        {
            SceneKit.CameraLookingDown();
            SceneKit.Draw("Box", Mesh.Cube, SceneKit.Unlit(Rgba.white, "Broken"), Vec3.zero);
        }, frames: 5, console: console);

        var error = Assert.Single(console.Errors);
        Assert.Contains(fragment, error.message);
        Assert.Contains("does not compile", error.message);
        Pixels.AssertColor(new Rgba32(255, 0, 255, 255), shot.AtFraction(0.5f, 0.5f), "the box");
    }

    [SkippableFact]
    public void A_material_whose_texture_file_is_missing_names_the_file_and_shows_the_checker()
    {
        using var assets = new TestAssets();
        var console = new MemorySink();
        var shot = Windows.RunAndCapture("missing-texture", assets, _ =>
        {
            SceneKit.CameraLookingDown(3f);
            var material = Assets.Load<Material>("Materials/MissingTexture");
            Assert.NotNull(material);
            // Turned by 90° about x, the upright quad lies flat and faces the camera above it.
            SceneKit.Draw("Board", Mesh.Quad, material!, Vec3.zero).transform.eulerAngles = new Vec3(90f, 0f, 0f);
        }, console: console);

        var error = Assert.Single(console.Errors);
        Assert.Contains("NotThere.png", error.message);
        var magenta = new Rgba32(255, 0, 255, 255);
        // The checker's bottom row (v < 0.5, towards −z, low on screen) starts magenta on the left.
        Pixels.AssertColor(magenta, shot.AtFraction(0.4f, 0.55f), "lower left quarter of the checker");
        Pixels.AssertColor(black, shot.AtFraction(0.6f, 0.55f), "lower right quarter");
        Pixels.AssertColor(black, shot.AtFraction(0.4f, 0.45f), "upper left quarter");
        Pixels.AssertColor(magenta, shot.AtFraction(0.6f, 0.45f), "upper right quarter");
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_lines_are_drawn_only_when_asked_for(bool debugLines)
    {
        using var assets = new TestAssets();
        // Without multisampling the line's pixels keep their exact white, which the count below
        // relies on.
        var shot = Windows.RunAndCapture("debug-lines-" + (debugLines ? "on" : "off"), assets, _ =>
        {
            SceneKit.CameraLookingDown();
            DebugLines.Draw(new Vec3(-3f, 0f, 0f), new Vec3(3f, 0f, 0f), Rgba.white, 10f);
        }, options: new DesktopOptions(hiddenWindow: true, debugLines: debugLines, quality: QualityLevel.NoMultisampling));

        int white = 0;
        for (int x = 0; x < shot.width; x++)
        {
            // A band of five rows, because the line may land a little to either side of the
            // middle.
            for (int y = shot.height / 2 - 2; y <= shot.height / 2 + 2; y++)
            {
                if (shot.At(x, y) == new Rgba32(255, 255, 255, 255))
                    white++;
            }
        }
        // From x = −3 to 3 of the 7.8 units the window shows across: about three quarters of its width.
        if (debugLines)
            Assert.True(white > shot.width * 0.7, $"{white} line pixels across the middle");
        else
            Assert.Equal(0, white);
    }

    [SkippableFact]
    public void A_particle_burst_is_drawn_in_its_colour()
    {
        using var assets = new TestAssets();
        var yellow = Pixels.Of(Rgba.yellow);
        var shot = Windows.RunAndCapture("particles", assets, _ =>
        {
            SceneKit.CameraLookingDown();
            var emitter = new SceneObject("Burst");
            // Kept inactive while it is set up, so the particle system becomes active only with
            // all its settings in place.
            emitter.SetActive(false);
            var particles = emitter.AddComponent<ParticleSystem>();
            particles.burstCount = 20;
            // No steady emission and no speed: the 20 particles of the burst are all there is, and
            // they start without moving away from the origin.
            particles.emissionRate = 0f;
            particles.startSpeed = 0f;
            particles.startSize = 2f;
            // The same colour at both ends, so a particle's age in the captured frame does not
            // matter.
            particles.colorOverLifetime = ColorGradient.TwoColors(Rgba.yellow, Rgba.yellow);
            particles.useAutoRandomSeed = false;
            emitter.SetActive(true);
        });

        Pixels.AssertColor(yellow, shot.AtFraction(0.5f, 0.5f), "burst at the origin");
        Pixels.AssertColor(black, shot.AtFraction(0.5f, 0.1f), "far from it");
    }

    /// <summary>The mean position (from the top-left) of the pixels of exactly this colour.</summary>
    static (float x, float y) Centroid(Screenshot shot, Rgba32 color)
    {
        double sumX = 0, sumY = 0;
        int count = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width; x++)
            {
                // Exact equality leaves out pixels blended along an edge. For matches at x = 10,
                // 11 and 12 the mean is 11.
                if (shot.At(x, y) != color)
                    continue;
                sumX += x;
                sumY += y;
                count++;
            }
        }
        // Fails with a clear message where the division below would give NaN.
        Assert.True(count > 0, $"no pixel of {color} on screen");
        return ((float)(sumX / count), (float)(sumY / count));
    }
}
