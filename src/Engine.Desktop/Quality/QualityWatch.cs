using System;

namespace Engine.Desktop;

/// <summary>
/// Feeds Auto's <see cref="QualityController"/> each frame's own work: from the frame's start to the moment its
/// drawing is done, before any wait for the frame cap or the display. The time between frames would not do: under
/// the 60 fps cap it is a 60th of a second whether the frame took 2 ms or 15, so there would never be room to step up.
/// </summary>
public sealed class QualityWatch(QualityController controller, Func<long> clock, long ticksPerSecond)
{
    long started = -1;

    public QualityController controller { get; } = controller;

    public void FrameStarted() => started = clock();

    /// <summary>Ends the frame's work; true when it ended a window that changed the controller's level. A frame not started (drawn while the game is away) counts for nothing.</summary>
    public bool WorkDone()
    {
        if (started < 0)
            return false;
        double seconds = (clock() - started) / (double)ticksPerSecond;
        started = -1;
        return controller.Frame(seconds);
    }
}
