using System;
using System.Collections.Generic;

namespace Engine.Tests.UI;

/// <summary>Reads a value in each Update, to show what a frame's Update sees.</summary>
public sealed class UpdateProbe : Behaviour
{
    [NonSerialized] public Func<int> read = () => 0;
    [NonSerialized] public List<int> seen = [];

    protected internal override void Update() => seen.Add(read());
}
