using Engine;

public partial class LevelManager
{
    /// <summary>
    /// Makes level <paramref name="number"/> (zero-based) the current one and saves it as the
    /// progress: the tool leaves the board it was on, and the new board is started at once or,
    /// without <paramref name="start"/>, loaded and framed with the tool parked out of view.
    /// </summary>
    public void GoToLevel(int number, bool start)
    {
        currentLevelNumber = System.Math.Clamp(number, 0, lastLevelNumber);
        SaveData();
        if (player != null)
            player.LeaveBoard();
        if (start)
        {
            LoadAndStartLevel(currentLevelNumber);
            return;
        }
        LoadLevel(currentLevelNumber);
        if (player != null)
            player.transform.position = parkedToolPosition;
        SetupCamera();
    }

    /// <summary>Back on the start screen the current level waits, unstarted, as it did at start-up.</summary>
    void Screens_ReturnToStart() => GoToLevel(currentLevelNumber, start: false);
}
