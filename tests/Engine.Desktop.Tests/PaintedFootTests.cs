using System.Collections.Generic;

namespace Engine.Desktop.Tests;

/// <summary>
/// The ground under a stone ("LawnMulch") paints the boulder's foot on the slab's top, in the slab's own frame: a long
/// thin foot shows along the slab's x axis and not along its z axis, on slabs drawn as placed copies and on one turned.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PaintedFootTests
{
    static readonly Rgba32 footColor = new(255, 0, 0, 255);

    [SkippableFact]
    public void The_foot_lies_along_the_slab_s_own_axes_however_the_slab_is_turned()
    {
        using var assets = new TestAssets();
        var points = new List<(string where, Vec3 screen, bool foot)>();
        var shot = Windows.RunAndCapture("painted-foot", assets, _ =>
        {
            var camera = SceneKit.CameraLookingDown(5f);
            var ground = new Material { shaderName = "LawnMulch", name = "Mulch" };
            ground.SetFloat("_FootRadiusX", 0.45f);
            ground.SetFloat("_FootRadiusZ", 0.15f);
            ground.SetFloat("_FootTurn", 0f);
            ground.SetColor("_FootColor", Rgba.red);
            foreach (var (x, turn) in new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 90f) })
            {
                var slab = SceneKit.Draw($"Slab {x}", Mesh.Cube, ground, new Vec3(x, 0f, 0f)).transform;
                slab.localScale = new Vec3(1f, 0.2f, 1f);
                slab.rotation = Quat.Euler(0f, turn, 0f);
                // Points on the slab's top, in its own frame (the top is at y 0.5 before the flat scale).
                foreach (var (where, along, across, foot) in new[] { ("middle", 0f, 0f, true), ("along its x", 0.35f, 0f, true), ("along its z", 0f, 0.35f, false), ("corner", 0.4f, 0.4f, false) })
                    points.Add(($"slab at x {x} turned {turn}, {where}", camera.WorldToScreenPoint(slab.TransformPoint(new Vec3(along, 0.5f, across))), foot));
            }
        });

        foreach (var (where, screen, foot) in points)
        {
            var pixel = shot.At((int)screen.x, shot.height - 1 - (int)screen.y);
            bool painted = pixel.r >= 240 && pixel.g <= 20 && pixel.b <= 20;
            Assert.True(painted == foot, $"{where}: {pixel} is {(painted ? "" : "not ")}the foot's {footColor}");
        }
    }
}
