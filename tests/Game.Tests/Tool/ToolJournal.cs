/*
 * Subscribes to the tool's events on construction and keeps them as a list that tests compare by
 * name or by frame.
 */
using System.Collections.Generic;
using Engine;

namespace Game.Tests.Tool;

/// <summary>The tool's events in order, each with the frame it was raised in.</summary>
sealed class ToolJournal
{
    public readonly List<(string name, int frame)> entries = [];

    public ToolJournal(GardenTool tool)
    {
        tool.OnSpawn += () => Add("Spawn");
        tool.OnStartMove += () => Add("StartMove");
        tool.OnEndMove += () => Add("EndMove");
        tool.OnFinishLevel += () => Add("FinishLevel");
    }

    public List<string> names => entries.ConvertAll(entry => entry.name);

    /// <summary>
    /// Gives the frame of the first match; a name that was not recorded yields 0, the default
    /// tuple's frame.
    /// </summary>
    public int FrameOf(string name) => entries.Find(entry => entry.name == name).frame;

    void Add(string name) => entries.Add((name, Time.frameCount));
}
