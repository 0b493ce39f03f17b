using System.Collections.Generic;
using Engine;

/// <summary>
/// The slides played on the current board since it was entered, newest last, and the tool's facing
/// at the spawn. The tool records a slide when it starts and takes back the newest on undo; a new
/// board starts an empty history. <see cref="version"/> changes with every change, so a watcher can
/// tell two different states with the same number of slides apart.
/// </summary>
public sealed class BoardHistory
{
    readonly List<SlideRecord> slides = [];

    public int count => slides.Count;

    /// <summary>The recorded slides, oldest first.</summary>
    public IReadOnlyList<SlideRecord> recorded => slides;

    public int version { get; private set; }

    /// <summary>The tool's facing when it was placed on the board.</summary>
    public Vec3 spawnFacing { get; private set; }

    public void Begin(Vec3 facing)
    {
        slides.Clear();
        spawnFacing = facing;
        version++;
    }

    public void Push(SlideRecord slide)
    {
        slides.Add(slide);
        version++;
    }

    /// <summary>The newest slide, removed; null when the board is at its start.</summary>
    public SlideRecord? Pop()
    {
        if (slides.Count == 0)
            return null;
        var last = slides[^1];
        slides.RemoveAt(slides.Count - 1);
        version++;
        return last;
    }
}
