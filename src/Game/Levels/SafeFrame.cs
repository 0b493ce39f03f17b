using System;
using Engine;

/// <summary>
/// Where a board may stand on a 9:16 portrait screen: the bands the canvas leaves free on the start screen, in
/// play and during the win orbit, and for each of the three the smallest camera distance that keeps the whole
/// board (pedestal, tiles and the tool on top) inside its band in every pose the camera takes there. Play gets
/// the tightest frame, so the board fills the strip; the start screen and the orbit pull the camera back as far
/// as their own bands need. Narrower screens only widen the bands (the camera moves back and the canvas
/// shrinks), and wider windows show the game in a 9:16 viewport, so this one shape is enough. The level tool
/// gives every board it builds these distances.
/// </summary>
public static class SafeFrame
{
    /// <summary>Screen fractions, from the bottom, between which the board may lie: clear of the canvas's elements.</summary>
    public readonly record struct Band(float bottom, float top);

    /// <summary>The camera's distance from the framing point in play, on the start screen and at the end of the orbit's blend.</summary>
    public readonly record struct Distances(float play, float startScreen, float orbit);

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

    // The main scene's values: the start screen's least pull-back, the orbit's final pitch and its lift, its blend
    // (an ease in and out over 2 seconds, while the pull-back eases out over the same time), and how fast it can turn
    // while it blends (at most 6 × 5 degrees a second); from the blend's end on it takes every yaw.
    const float introPullBack = 2f;
    const float orbitPitch = 50f;
    const float orbitLiftMin = 1f, orbitLiftMax = 2.5f, orbitLiftDistanceMin = 10f, orbitLiftDistanceMax = 20f;
    const float orbitBlendSeconds = 2f;
    const float orbitFastestTurn = 30f;

    const float distanceStep = 0.25f;
    const float longestDistance = 200f;
    const int orbitBlendSamples = 40;
    const float orbitYawStep = 5f;

    /// <summary>
    /// The camera distances for a board whose renderers fill <paramref name="box"/> (world units, the board at
    /// its play position), framed at <paramref name="framingPoint"/> and circled about <paramref name="center"/>.
    /// Play is never closer than <paramref name="playAtLeast"/>, the start screen never closer than play plus the
    /// intro's pull-back, the orbit never closer than play. Each is rounded up to a quarter unit so reruns give the
    /// same numbers.
    /// </summary>
    public static Distances CameraDistances(Bounds3 box, Vec3 framingPoint, Vec3 center, float playAtLeast = 0f)
    {
        box.SetMinMax(box.min, new Vec3(box.max.x, MathF.Max(box.max.y, toolHeight), box.max.z));
        var lookingDown = Quat.LookRotation(Vec3.down, Vec3.up);
        float playDistance = Least(playAtLeast, distance => FitsFrom(box, framingPoint + Vec3.up * distance, lookingDown, play));
        float startDistance = Least(playDistance + introPullBack, distance => FitsFrom(box, framingPoint + Vec3.up * distance, lookingDown, startScreen));
        float orbitDistance = Least(playDistance, distance => FitsOrbit(box, framingPoint, center, playDistance, distance));
        return new Distances(playDistance, startDistance, orbitDistance);
    }

    /// <summary>
    /// <see cref="CameraDistances"/> for a board template, measured where the level manager puts its clone (centred
    /// on the world origin, as the orbit's lift depends on it), and stored on it. A map may ask for a play camera
    /// further back, never for one closer than the safe frame allows.
    /// </summary>
    public static void FrameAtPlay(GardenTilemap board, float playAtLeast)
    {
        var transform = board.transform;
        var saved = transform.position;
        transform.position = LevelManager.BoardPosition(board.GetMapSize());
        var distances = CameraDistances(RendererBox(board), board.GetWorldCenterWithOffset(), board.GetWorldCenter(), playAtLeast);
        transform.position = saved;
        board.cameraDistance = distances.play;
        board.startScreenDistance = distances.startScreen;
        board.orbitDistance = distances.orbit;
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

    /// <summary>The least distance, from <paramref name="atLeast"/> rounded up to a step, at which <paramref name="fits"/> holds.</summary>
    static float Least(float atLeast, Func<float, bool> fits)
    {
        float distance = MathF.Max(distanceStep, MathF.Ceiling(atLeast / distanceStep) * distanceStep);
        while (distance < longestDistance && !fits(distance))
            distance += distanceStep;
        return distance;
    }

    /// <summary>
    /// Every pose of the orbit, which blends from the play framing at <paramref name="playDistance"/> to the orbit at
    /// <paramref name="orbitDistance"/> as the transition manager's does; its lift follows the play distance.
    /// </summary>
    static bool FitsOrbit(Bounds3 box, Vec3 framingPoint, Vec3 center, float playDistance, float orbitDistance)
    {
        float lift = OrbitLift(playDistance);
        for (int sample = 0; sample <= orbitBlendSamples; sample++)
        {
            float share = (float)sample / orbitBlendSamples;
            float t = share * share * (3f - 2f * share);
            float turned = sample == orbitBlendSamples ? 360f : orbitFastestTurn * orbitBlendSeconds * share;
            float distance = Mathf.Lerp(playDistance, orbitDistance, TransitionManager.OrbitPullBack(share));
            float pitch = Mathf.Lerp(90f, orbitPitch, t);
            for (float yaw = 0f; ; yaw = MathF.Min(yaw + orbitYawStep, turned))
            {
                var pose = TransitionManager.OrbitPose(center, framingPoint, distance, pitch, yaw, t, lift);
                if (!FitsFrom(box, pose.position, Quat.LookRotation(pose.lookAt - pose.aimFrom, Vec3.up), orbit))
                    return false;
                if (yaw >= turned)
                    break;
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
