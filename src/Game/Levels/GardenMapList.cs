using System.Collections.Generic;
using Engine;

/// <summary>A designer's ordered list of level templates; entry i is the level with zero-based number i.</summary>
public class GardenMapList : Asset
{
    /// <summary>Object templates whose root carries a <see cref="GardenTilemap"/>.</summary>
    public List<SceneObject> mapList = [];
}
