public partial class LevelEditor
{
    /// <summary>
    /// Ctrl+S: the map goes to its file (a new board to the next free number under the main levels), then
    /// its level template is rebuilt (with the live solve's par, or once one is solved off the frame) and a
    /// recovery copy of the board is dropped. A file changed on disk is only overwritten by a second Ctrl+S.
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
            keptDraft = null;
            message += "\n" + (rebuilds.Request(editing.path!, mapsFolder, editing.draft.ToMap(editing.path!), KnownPar()) ?? "solving for its par, then its level is rebuilt");
        }
        ShowStatus(message);
        RefreshPanel();
    }

    /// <summary>Rebuilds whose par is solved off the frame; the live solve's answer makes most of them at once.</summary>
    readonly ParRebuilds rebuilds = new();

    /// <summary>The saved board's par when the live solve already decided it (it is of the board as drawn now): none for one that cannot be won.</summary>
    int? KnownPar() => analysis switch
    {
        { verdict: BoardAnalysis.EVerdict.eWinnable } winnable => winnable.solution.Count,
        { verdict: BoardAnalysis.EVerdict.eUnwinnable } => 0,
        _ => null,
    };

    /// <summary>A rebuild whose par came: said in the status line.</summary>
    void FinishRebuilds()
    {
        while (rebuilds.TryFinish(out _, out string outcome))
            ShowStatus(outcome);
    }
}
