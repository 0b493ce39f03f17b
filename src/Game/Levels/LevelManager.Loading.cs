using System.Collections.Generic;
using Engine;
using Olvan;

public partial class LevelManager
{
    /// <summary>
    /// A start level set in the scene, or chosen for the run, wins over the saved progress, which is
    /// then written only at a win; the first launch saves 0. A saved
    /// value that is no level number (not an integer, negative, too large to show) is reported, the
    /// file is copied aside and play starts again from level 0.
    /// </summary>
    void LoadData()
    {
        if (currentLevelNumber != 0)
            return;
        if (LevelStartChoice.Of(EngineHost.Current) is int chosen)
        {
            currentLevelNumber = chosen;
            return;
        }
        if (!Preferences.HasKey(levelNumberKey))
            Preferences.SetInt(levelNumberKey, 0);
        else if (UnusableSavedLevel() is string fault)
        {
            string kept = Preferences.KeepCopyAside() is string path ? $"; the file was kept as '{path}'" : "";
            DevConsole.Error($"The saved \"{levelNumberKey}\" {fault}: play starts again from the first level{kept}.", this);
            Preferences.SetInt(levelNumberKey, 0);
        }
        currentLevelNumber = Preferences.GetInt(levelNumberKey);
    }

    static string? UnusableSavedLevel()
    {
        if (!Preferences.TryGetInt(levelNumberKey, out int saved))
            return "is not an integer";
        if (saved < 0)
            return $"is negative ({saved})";
        return saved > lastLevelNumber ? $"is too large ({saved})" : null;
    }

    /// <summary>
    /// The number after the current one. At the last number the end loop, which repeats every n levels,
    /// goes back whole cycles: the same next level plays under a number that still fits.
    /// </summary>
    int NextLevelNumber()
    {
        if (currentLevelNumber < lastLevelNumber)
            return currentLevelNumber + 1;
        int mainCount = mapList != null ? mapList.Count : 0;
        int loopCount = endLoopMapList != null ? endLoopMapList.Count : 0;
        if (loopCount == 0 || currentLevelNumber < mainCount)
            return currentLevelNumber;
        long next = (long)currentLevelNumber + 1;
        return (int)(next - loopCount * ((next - mainCount) / loopCount));
    }

    void SaveData() => Preferences.SetInt(levelNumberKey, currentLevelNumber);

    /// <summary>
    /// Reads the lists as the resource paths of their templates; a template is read when its level is
    /// first needed, so start-up parses only the board it shows.
    /// </summary>
    void LoadMapList()
    {
        var assets = EngineHost.Current.Assets;
        mapList = assets.LoadReferencePaths<GardenMapList>(mapListPath, nameof(GardenMapList.mapList));
        if (mapList == null)
        {
            DevConsole.Error("Unable to load the map list " + mapListPath);
            return;
        }
        endLoopMapList = assets.LoadReferencePaths<GardenMapList>(endLoopMapListName, nameof(GardenMapList.mapList));
        if (endLoopMapList == null)
            DevConsole.Error("Unable to load the end loop map list");
    }

    void LoadLevel(int index) => LoadLevel(index, startLevel: false);

    void LoadAndStartLevel(int index) => LoadLevel(index, startLevel: true);

    void LoadLevel(int index, bool startLevel)
    {
        if (mapList == null)
        {
            // Kept deliberately on the framework's log, which the shipped set-up leaves off.
            Log.LogMsg(EMsgType.eError, logTag, "Unable to start a level, mapList null", sceneObject);
            return;
        }
        var template = GetLevelFromIndex(index);
        if (template != null)
            CreateLevel(template, startLevel);
    }

    /// <summary>
    /// The main list's entry, or past its end the end-loop entry at the whole level number modulo
    /// the loop's length. A level that cannot be found is reported and gives no template, so the
    /// current board stays and the game goes on.
    /// </summary>
    SceneObject? GetLevelFromIndex(int levelNumber)
    {
        var main = mapList!;
        if (levelNumber < 0)
        {
            DevConsole.Error("Unable to find level " + levelNumber + ": level numbers start at 0", this);
            return null;
        }
        if (levelNumber < main.Count)
            return Entry(main, levelNumber, mapListPath);

        if (endLoopMapList == null || endLoopMapList.Count == 0)
        {
            string fault = endLoopMapList == null ? "is missing" : "is empty";
            DevConsole.Error("Unable to find level " + levelNumber + ": the map list has " + main.Count
                + " levels and the end loop map list \"" + endLoopMapListName + "\" " + fault, this);
            return null;
        }
        var loop = endLoopMapList;
        return Entry(loop, levelNumber % loop.Count, endLoopMapListName);
    }

    /// <summary>The level templates already checked by <see cref="LevelTemplateCheck"/>, so each fault is said once.</summary>
    readonly HashSet<string> checkedTemplates = [];

    SceneObject? Entry(List<string?> list, int index, string listName)
    {
        if (list[index] is string path && Assets.Load<SceneObject>(path) is SceneObject template)
        {
            CheckOnce(path, template);
            return template;
        }
        DevConsole.Error("Unable to find level template " + index + " of the map list \"" + listName + "\": the entry is empty", this);
        return null;
    }

    void CheckOnce(string path, SceneObject template)
    {
        if (checkedTemplates.Add(path))
            LevelTemplateCheck.Check(template, path);
    }

    void CreateLevel(SceneObject template, bool startLevel)
    {
        ForgetLeftTemplate(template);
        shownTemplate = template;
        var clone = Clone(template, Vec3.zero, Quat.identity);
        ChangeLevel(clone.GetComponent<GardenTilemap>(), startLevel);
    }

    /// <summary>
    /// The template of the level being left is let go when the new board comes from another one, unless it is the next
    /// level's too: otherwise every level played would stay in memory, and the garbage collector's pauses grow with it.
    /// </summary>
    void ForgetLeftTemplate(SceneObject template)
    {
        if (shownTemplate == null || shownTemplate == template)
            return;
        var assets = EngineHost.Current.Assets;
        if (assets.ResourcePathOf(shownTemplate) is string left && left != assets.ResourcePathOf(template) && left != NextLevelPath())
            assets.ForgetTemplate(left);
    }

    /// <summary>Replaces the current board (destroyed at the end of the frame) and centres the new one on the world origin.</summary>
    void ChangeLevel(GardenTilemap? newLevel, bool startLevel)
    {
        if (newLevel == null)
        {
            // Kept deliberately on the framework's log, which the shipped set-up leaves off.
            Log.LogMsg(EMsgType.eError, logTag, "Null reference exception for the level");
            return;
        }
        if (currentLevel != null)
            Destroy(currentLevel.sceneObject);
        currentLevel = newLevel;

        newLevel.transform.position = BoardPosition(newLevel.GetMapSize());
        newLevel.UpdateMaterialPosition();
        if (startLevel)
        {
            SetupCamera();
            StartLevel();
        }
        framesUntilReadAhead = readAheadDelayFrames;
        OnLevelStarted?.Invoke(newLevel);
    }
}
