using System;
using Engine;

/// <summary>
/// Where a board may stand on a 9:16 portrait screen: the bands the canvas leaves free on the start screen, in
/// play and during the win orbit, and the smallest camera distance that keeps the whole board (pedestal, tiles
/// and the tool on top) inside them in every pose the camera takes. Narrower screens only widen the bands
/// (the camera moves back and the canvas shrinks), and wider windows show the game in a 9:16 viewport, so
/// this one shape is enough. The level tool gives every board it builds this distance.
/// </summary>
public static class SafeFrame
{
    /// <summary>Screen fractions, from the bottom, between which the board may lie: clear of the canvas's elements.</summary>
    public readonly record struct Band(float bottom, float top);

    /// <summary>Below the title, above the play button (with room for their pulse and hide animations).</summary>
    public static readonly Band startScreen = new(0.22f, 0.735f);

    /// <summary>Below the switches and the level label, above the hint and the buttons along the bottom.</summary>
    public static readonly Band play = new(0.18f, 0.875f);

    /// <summary>As in play; the next-level button sits in the same bottom band.</summary>
    public static readonly Band orbit = new(0.18f, 0.875f);

    /// <summary>Kept clear at the left and right edges, as a fraction of the width.</summary>
    public const float sideMargin = 0.02f;

    /// <summary>The tool's highest point above the lawn: its box is not part of the board.</summary>
    public const float toolHeight = 1.1f;

    const float aspect = 0.5625f;
    const float verticalFieldOfView = 60f;

    // The main scene's values: the start screen's pull-back, the orbit's final pitch and its lift, and how far
    // the orbit can have turned while it blends from the play framing (at most 6 × 5 degrees a second for the
    // 2 seconds of the blend: 60 degrees by blend 1); from blend 1 on it takes every yaw.
    const float introPullBack = 2f;
    const float orbitPitch = 50f;
    const float orbitLiftMin = 1f, orbitLiftMax = 2.5f, orbitLiftDistanceMin = 10f, orbitLiftDistanceMax = 20f;

    const float distanceStep = 0.25f;
    const float longestDistance = 200f;
    const int orbitBlendSamples = 20;
    const float orbitYawStep = 5f;
    const float orbitYawByFullBlend = 60f;

    /// <summary>
    /// The camera distance for a board whose renderers fill <paramref name="box"/> (world units, the board at
    /// its play position), framed at <paramref name="framingPoint"/> and circled about <paramref name="center"/>.
    /// Never less than <paramref name="atLeast"/>. Rounded up to a quarter unit so reruns give the same number.
    /// </summary>
    public static float CameraDistance(Bounds3 box, Vec3 framingPoint, Vec3 center, float atLeast = 0f)
    {
        box.SetMinMax(box.min, new Vec3(box.max.x, MathF.Max(box.max.y, toolHeight), box.max.z));
        float distance = MathF.Max(distanceStep, MathF.Ceiling(atLeast / distanceStep) * distanceStep);
        while (distance < longestDistance && !Fits(box, framingPoint, center, distance))
            distance += distanceStep;
        return distance;
    }

    /// <summary>
    /// <see cref="CameraDistance"/> for a board template, measured where the level manager puts its clone (centred
    /// on the world origin, as the orbit's lift depends on it). A map may ask for a camera further back, never for
    /// one closer than the safe frame allows.
    /// </summary>
    public static float CameraDistanceAtPlay(GardenTilemap board, float atLeast)
    {
        var transform = board.transform;
        var saved = transform.position;
        transform.position = LevelManager.BoardPosition(board.GetMapSize());
        float distance = CameraDistance(RendererBox(board), board.GetWorldCenterWithOffset(), board.GetWorldCenter(), atLeast);
        transform.position = saved;
        return distance;
    }

    /// <summary>The box of every mesh renderer under the board, with nothing of the tool.</summary>
    public static Bounds3 RendererBox(GardenTilemap board)
    {
        var renderers = board.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0)
            return board.GetBounds();
        var box = renderers[0].bounds;
        foreach (var renderer in renderers)
            box.Encapsulate(renderer.bounds);
        return box;
    }

    static bool Fits(Bounds3 box, Vec3 framingPoint, Vec3 center, float distance)
    {
        var lookingDown = Quat.LookRotation(Vec3.down, Vec3.up);
        if (!FitsFrom(box, framingPoint + Vec3.up * (distance + introPullBack), lookingDown, startScreen))
            return false;
        if (!FitsFrom(box, framingPoint + Vec3.up * distance, lookingDown, play))
            return false;
        float lift = OrbitLift(distance);
        for (int blend = 0; blend <= orbitBlendSamples; blend++)
        {
            float t = (float)blend / orbitBlendSamples;
            float turned = blend == orbitBlendSamples ? 360f : orbitYawByFullBlend * t;
            for (float yaw = 0f; yaw <= turned; yaw += orbitYawStep)
            {
                var pose = TransitionManager.OrbitPose(center, framingPoint, distance, Mathf.Lerp(90f, orbitPitch, t), yaw, t, lift);
                if (!FitsFrom(box, pose.position, Quat.LookRotation(pose.lookAt - pose.aimFrom, Vec3.up), orbit))
                    return false;
            }
        }
        return true;
    }

    static float OrbitLift(float distance) =>
        Mathf.Lerp(orbitLiftMin, orbitLiftMax, (distance - orbitLiftDistanceMin) / (orbitLiftDistanceMax - orbitLiftDistanceMin));

    static bool FitsFrom(Bounds3 box, Vec3 cameraPosition, Quat cameraRotation, Band band)
    {
        var rotation = Quat.Inverse(cameraRotation);
        float focal = 1f / MathF.Tan(verticalFieldOfView * Mathf.Deg2Rad * 0.5f);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vec3(
                (corner & 1) == 0 ? box.min.x : box.max.x,
                (corner & 2) == 0 ? box.min.y : box.max.y,
                (corner & 4) == 0 ? box.min.z : box.max.z);
            var view = rotation * (point - cameraPosition);
            if (view.z <= 0.01f)
                return false;
            float x = (view.x * focal / aspect / view.z + 1f) * 0.5f;
            float y = (view.y * focal / view.z + 1f) * 0.5f;
            if (x < sideMargin || x > 1f - sideMargin || y < band.bottom || y > band.top)
                return false;
        }
        return true;
    }
}
