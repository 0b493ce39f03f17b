using System;

namespace Engine.Tests.AssetFiles;

/// <summary>A plain data class nested in a component.</summary>
[Serializable]
public sealed class Tuning
{
    public int level;
    public Vec2 range;
    public Notch notch;
}
