public partial class LevelEditor
{
    /// <summary>
    /// Ctrl+S: the map goes to its file (a new board to the next free number under the main levels), then
    /// its level template is rebuilt and a recovery copy of the board is dropped. A file changed on disk is only overwritten by a second Ctrl+S.
    /// </summary>
    void SaveBoard()
    {
        var editing = session!;
        string recovery = recoveryPath;
        string target = editing.path ?? LevelMapFile.NextMain(mapsFolder);
        var outcome = editing.Save(target, overwriteChanged: pendingOverwrite);
        pendingOverwrite = outcome.kind == SaveOutcome.EKind.eChangedOnDisk;
        string message = outcome.message;
        if (outcome.saved)
        {
            EditorRecovery.Drop(recovery);
            offeredRecovery = null;
            message += "\n" + LevelRebuild.Rebuild(editing.path!, mapsFolder, editing.draft.ToMap(editing.path!));
        }
        ShowStatus(message);
        RefreshPanel();
    }
}
