using Engine;

public partial class LevelManager
{
    /// <summary>
    /// Frames a new board is on screen, with no transition running, before the next level's template
    /// starts being read ahead (parsed off the frame thread, then built a slice a frame): the board is
    /// drawn first, and the reading falls on still frames rather than the start-up or a level change.
    /// </summary>
    const int readAheadDelayFrames = 2;

    /// <summary>Frames left before the next template is read; negative once it has been.</summary>
    int framesUntilReadAhead = -1;

    /// <summary>The template read ahead whose check waits for its build, so its faults are said once it is read rather than when it is reached.</summary>
    string? readAheadToCheck;

    void ReadNextTemplateAhead()
    {
        CheckTemplateReadAhead();
        if (framesUntilReadAhead < 0 || (TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone))
            return;
        if (framesUntilReadAhead-- > 0)
            return;
        if (NextLevelPath() is string path)
        {
            Assets.ReadAhead(path);
            readAheadToCheck = path;
        }
    }

    void CheckTemplateReadAhead()
    {
        if (readAheadToCheck is not string path || Assets.IsReadingAhead(path))
            return;
        readAheadToCheck = null;
        // Built by now (or failed, already said): the load only takes it from the cache.
        if (!checkedTemplates.Contains(path) && Assets.Load<SceneObject>(path) is SceneObject template)
            CheckOnce(path, template);
    }

    /// <summary>The resource path of the level after the current one, or null, unreported, when there is none to read.</summary>
    string? NextLevelPath()
    {
        if (mapList == null)
            return null;
        int next = NextLevelNumber();
        if (next < 0)
            return null;
        if (next < mapList.Count)
            return mapList[next];
        return endLoopMapList is { Count: > 0 } loop ? loop[next % loop.Count] : null;
    }
}
