using System;
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace Game.Tests.Flow;

/// <summary>
/// A headless host over a fresh <see cref="TestAssets"/> folder (preferences in memory), with
/// helpers that build the objects a presentation test needs. Components are added to an inactive
/// object and configured before it is switched on, so their creation handlers see the settings,
/// as they would after a scene load.
/// </summary>
public sealed class GameScene : IDisposable
{
    public GameScene()
    {
        assets = new TestAssets();
        host = new HeadlessHost(assets.root);
    }

    public TestAssets assets { get; }

    public HeadlessHost host { get; }

    public IEnumerable<string> errors => host.console.Errors.Select(entry => entry.message);

    /// <summary>A component on a new root object, configured before its creation handler runs.</summary>
    public T Add<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var owner = new SceneObject(name);
        owner.SetActive(false);
        var component = owner.AddComponent<T>();
        configure?.Invoke(component);
        owner.SetActive(true);
        return component;
    }

    /// <summary>The main camera, at the origin and looking along +z until something moves it.</summary>
    public Camera AddCamera() => Add<Camera>("Main Camera", camera => camera.isMain = true);

    /// <summary>
    /// A board of width × height free cells whose world centre is at the origin, as the level
    /// manager places boards. Its pedestal pieces are empty templates, so it loads none and its
    /// bounds are the cells' rectangle.
    /// </summary>
    public GardenTilemap AddBoard(int width, int height, Action<GardenTilemap>? configure = null)
    {
        var owner = new SceneObject("Board");
        owner.SetActive(false);
        owner.transform.position = new Vec3(-width * 0.5f, 0f, -height * 0.5f);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                new SceneObject($"Free[{x},{y}]").transform.SetParent(owner.transform, worldPositionStays: false);
        }
        var board = owner.AddComponent<GardenTilemap>();
        board.pedestalCorner = SceneObject.NewTemplate("Pedestal Corner");
        board.pedestalSide = SceneObject.NewTemplate("Pedestal Side");
        configure?.Invoke(board);
        owner.SetActive(true);
        return board;
    }

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }
}
