using System.Collections.Generic;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

/// <summary>A tile asset that keeps the neighbours it was handed for each object it built.</summary>
sealed class NeighbourRecordingTile : BaseTile
{
    public readonly List<string[]> neighbourNames = [];

    public override void ApplySceneObjectConstructor(SceneObject sceneObject, SceneObject?[]? neighbours)
    {
        var names = new List<string>();
        foreach (var neighbour in neighbours ?? [])
            names.Add(neighbour == null ? "-" : neighbour.name);
        neighbourNames.Add([.. names]);
    }
}
