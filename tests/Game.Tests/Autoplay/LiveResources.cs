using System.Collections.Generic;
using Engine;

namespace Game.Tests.Autoplay;

/// <summary>
/// What a long run must not pile up, counted in one host: the objects of its loaded scenes (active or
/// not), and the textures its renderers and images have used. A texture stays counted from the first
/// count that sees it in a material or a sprite until it is destroyed, so one whose board is gone but
/// which nobody destroyed keeps adding to the count even after the materials have let go of it.
/// </summary>
sealed class LiveResources(EngineHost host)
{
    readonly HashSet<Texture2D> texturesSeen = new(ReferenceEqualityComparer.Instance);

    public readonly record struct Count(int sceneObjects, int boardObjects, int boards, int textures);

    /// <summary>
    /// Counts now; the current boards' objects apart (their number follows the board's size, not a
    /// leak), every other scene object in <see cref="Count.sceneObjects"/>.
    /// </summary>
    public Count Take()
    {
        int sceneObjects = 0, boardObjects = 0, boards = 0;
        foreach (var scene in host.Scenes.loadedScenes)
        {
            foreach (var root in scene.rootObjects)
            {
                int objects = Walk(root.transform);
                if (root.GetComponent<GardenTilemap>() != null)
                {
                    boards++;
                    boardObjects += objects;
                }
                else
                {
                    sceneObjects += objects;
                }
            }
        }
        int textures = 0;
        foreach (var texture in texturesSeen)
        {
            if (texture != null)
                textures++;
        }
        return new Count(sceneObjects, boardObjects, boards, textures);
    }

    int Walk(Transform transform)
    {
        int objects = 1;
        NoteTextures(transform.sceneObject);
        foreach (var child in transform.children)
            objects += Walk(child);
        return objects;
    }

    void NoteTextures(SceneObject sceneObject)
    {
        foreach (var renderer in sceneObject.GetComponents<MeshRenderer>())
        {
            foreach (var material in renderer.sharedMaterials)
            {
                if (material == null)
                    continue;
                // A material read from a file without textures may hold no list at all.
                foreach (var parameter in material.textures ?? [])
                    Note(parameter.value);
            }
        }
        foreach (var image in sceneObject.GetComponents<Image>())
        {
            var sprite = image.activeSprite;
            if (sprite != null)
                Note(sprite.texture);
        }
    }

    /// <summary>
    /// Textures made while playing (the splat maps); those loaded from files are shared and loaded
    /// once, and which of them are in use depends on the level's tiles.
    /// </summary>
    void Note(Texture2D? texture)
    {
        if (texture != null && texture.resourcePath.Length == 0)
            texturesSeen.Add(texture);
    }
}
