using System;

namespace Engine.Desktop;

/// <summary>
/// Auto quality's choice, from each frame's own work time alone (no clock of its own, so a test feeds it). Frames
/// are judged in windows of <see cref="WindowFrames"/>, or fewer when they add up to twice as long as that many frames
/// may take (a window grown so large that each frame takes seconds steps down within seconds, not minutes): a
/// window in which at least a tenth of the frames are over the budget steps one level down; a window whose slowest
/// frame is well under the budget is room, and enough windows of room in a row step one level up. A step up that the
/// next windows undo doubles the room needed before the next try, so a machine that holds only the lower level
/// settles there instead of swinging between the two.
/// </summary>
public sealed class QualityController
{
    /// <summary>A frame whose own work takes longer than a 60th of a second misses its turn at the display.</summary>
    public const double DefaultBudgetSeconds = 1.0 / DesktopOptions.DefaultFrameRate;

    /// <summary>Frames per judgement: two seconds at 60 frames a second, so one slow frame never decides.</summary>
    public const int WindowFrames = 120;

    /// <summary>The fewest frames a window that ends early on time is judged on, so one stall (a level loading) never decides.</summary>
    public const int ShortestWindowFrames = 5;

    /// <summary>Windows of room before the first step up: ten seconds at 60 frames a second.</summary>
    public const int FirstRoomWindows = 5;

    const double overShare = 0.1;
    const double roomShare = 0.6;

    readonly double budgetSeconds;
    int framesInWindow;
    int overInWindow;
    double timeInWindow;
    double slowestInWindow;
    int roomWindows;
    int roomNeeded = FirstRoomWindows;
    int windowsSinceStepUp = int.MaxValue;

    /// <param name="budgetSeconds">The longest frame that still holds the frame rate.</param>
    /// <param name="start">The level the window opened with.</param>
    public QualityController(double budgetSeconds, QualityLevel start)
    {
        if (!(budgetSeconds > 0))
            throw new ArgumentOutOfRangeException(nameof(budgetSeconds), "The frame budget must be a positive number of seconds.");
        this.budgetSeconds = budgetSeconds;
        level = start;
    }

    public QualityLevel level { get; private set; }

    /// <summary>Steps taken, up and down.</summary>
    public int changes { get; private set; }

    /// <summary>One frame's work time in seconds; true when it ended a window that changed <see cref="level"/>.</summary>
    public bool Frame(double seconds)
    {
        framesInWindow++;
        if (seconds > budgetSeconds)
            overInWindow++;
        timeInWindow += seconds;
        slowestInWindow = Math.Max(slowestInWindow, seconds);
        bool full = framesInWindow >= WindowFrames
            || (framesInWindow >= ShortestWindowFrames && timeInWindow >= 2 * WindowFrames * budgetSeconds);
        if (!full)
            return false;

        bool over = overInWindow >= framesInWindow * overShare;
        bool room = framesInWindow >= WindowFrames && slowestInWindow < budgetSeconds * roomShare;
        framesInWindow = 0;
        overInWindow = 0;
        timeInWindow = 0;
        slowestInWindow = 0;
        if (windowsSinceStepUp < int.MaxValue)
            windowsSinceStepUp++;

        if (over && level > QualityLevel.Low)
        {
            // The step up just taken did not hold: wait twice as long before the next try.
            if (windowsSinceStepUp <= 2)
                roomNeeded *= 2;
            roomWindows = 0;
            return Step(-1);
        }
        roomWindows = room ? roomWindows + 1 : 0;
        if (roomWindows >= roomNeeded && level < ceiling)
        {
            roomWindows = 0;
            windowsSinceStepUp = 0;
            return Step(+1);
        }
        return false;
    }

    /// <summary>
    /// The highest level the window can draw now (below <see cref="QualityLevel.High"/> while multisampling is refused
    /// at its size): a lower ceiling brings the level down to it, which is neither a step nor a failed try, and no step
    /// goes above it until it is raised again.
    /// </summary>
    public QualityLevel ceiling
    {
        get;
        set
        {
            field = value;
            if (level > value)
                level = value;
        }
    } = QualityLevel.High;

    bool Step(int by)
    {
        level += by;
        changes++;
        return true;
    }
}
