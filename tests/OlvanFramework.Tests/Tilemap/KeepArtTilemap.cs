using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

/// <summary>Keeps a decoration container alive, as a board keeps its border pieces.</summary>
sealed class KeepArtTilemap : BaseTilemap
{
    protected override bool OnDestroyOldTile(SceneObject? oldTileObject) =>
        oldTileObject == null || !oldTileObject.name.Contains("Art");
}
