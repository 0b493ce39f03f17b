using System.Collections.Generic;

namespace Engine.Desktop.Tests;

/// <summary>Keeps every touch the game sees, frame after frame.</summary>
public sealed class TouchRecorder : Behaviour
{
    public List<Touch> seen { get; } = [];

    protected override void Update() => seen.AddRange(Input.touches);
}
