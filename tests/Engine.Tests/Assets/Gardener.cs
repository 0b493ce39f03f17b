using System.Collections.Generic;

namespace Engine.Tests.AssetFiles;

/// <summary>A component with a field of every kind a file can hold.</summary>
public sealed class Gardener : Behaviour
{
    public float speed = 1.5f;
    public int steps;
    public string label = "";
    public Heading heading;
    public Vec3 offset;
    public Vec2i cell;
    public Quat turn = Quat.identity;
    public Rgba tint = Rgba.white;
    public RectI area;
    public Bounds3 box;
    public AnimationCurve ease = new();
    public List<int> counts = [];
    public string[] tags = [];
    public Palette? palette;
    public SceneObject? tilePrefab;
    public Transform? target;
    public Gardener? partner;
    public List<SceneObject> waypoints = [];
    public Tuning tuning = new();
    public PersistentEvent onArrive = new();
    [SerializeField] float secret;

    /// <summary>Not data a file holds: saving skips it, copying leaves it at its default.</summary>
    public Dictionary<string, int> runtimeCache = [];

    public float secretValue
    {
        get => secret;
        set => secret = value;
    }
}
