using Engine;

public partial class LevelManager
{
    /// <summary>The play button (or the end of the intro): the tool goes on the board already framed at creation.</summary>
    void UI_StartGame()
    {
        if (currentLevel == null)
        {
            DevConsole.Error("Unable to start the game: no level is loaded", this);
            return;
        }
        SpawnAndActivatePlayer(currentLevel);
    }

    /// <summary>
    /// Saves the next level's number before the transition starts, so quitting during the level
    /// change resumes at the next level. Without a transition manager the finished board stays.
    /// </summary>
    void Level_OnLevelWin()
    {
        if (currentLevel == null)
            return;
        OnLevelFinished?.Invoke(currentLevel);
        if (!TransitionManager.IsValid())
            return;
        currentLevelNumber = NextLevelNumber();
        SaveData();
        TransitionManager.Instance.StartTransition(currentLevel);
    }

    /// <summary>The old board has left the screen: the next one replaces it, and the tool waits out of view.</summary>
    void Callback_LoadNewLevel()
    {
        LoadLevel(currentLevelNumber);
        if (player != null)
            player.transform.position = parkedToolPosition;
    }

    void Callback_StartLevel()
    {
        if (currentLevel != null)
            StartLevel();
    }

    /// <summary>Skips to the next level at once, without a transition (a development aid).</summary>
    internal void LaunchNextLevel()
    {
        currentLevelNumber = NextLevelNumber();
        SaveData();
        LoadAndStartLevel(currentLevelNumber);
    }

    internal void Level_OnLevelStarted()
    {
        if (currentLevel != null)
            OnLevelStarted?.Invoke(currentLevel);
    }
}
