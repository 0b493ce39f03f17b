using System.Collections.Generic;

namespace Engine.Tests.AssetFiles;

/// <summary>A designer's ordered list of templates.</summary>
public sealed class Shelf : Asset
{
    public List<SceneObject?> items = [];
}
