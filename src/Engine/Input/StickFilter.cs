namespace Engine;

/// <summary>
/// Turns a stick's raw position into the motion it means. A stick counts only once it has been seen resting
/// near the centre (so a pad whose stick rests off-centre, or whose axes are mapped wrongly, never moves
/// anything on its own), and then only outside a round dead zone, whose edge maps to 0 and rim to 1.
/// </summary>
internal struct StickFilter
{
    /// <summary>The radius of the dead zone, in the stick's units (its full travel is 1).</summary>
    public const float DeadZone = 0.25f;

    Vec2 raw;
    bool seenAtRest;

    public Vec2 value { get; private set; }

    public void SetAxis(int component, float position)
    {
        float clamped = float.IsNaN(position) ? 0f : System.Math.Clamp(position, -1f, 1f);
        raw = component == 0 ? new Vec2(clamped, raw.y) : new Vec2(raw.x, clamped);
    }

    public float RawAxis(int component) => component == 0 ? raw.x : raw.y;

    /// <summary>Settles this frame's value from the raw position fed so far.</summary>
    public void Settle()
    {
        float magnitude = raw.magnitude;
        if (magnitude < DeadZone)
        {
            seenAtRest = true;
            value = Vec2.zero;
            return;
        }
        if (!seenAtRest)
        {
            value = Vec2.zero;
            return;
        }
        float scaled = System.MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
        value = raw * (scaled / magnitude);
    }
}
