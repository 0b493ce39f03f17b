using System.Globalization;
using System.IO;
using Engine;

public partial class LevelEditor
{
    /// <summary>Shown when the window is closed with unsaved edits: save, discard or cancel. Hidden otherwise.</summary>
    public RectTransform? closePrompt;

    /// <summary>The prompt's own line: which board, and where its recovery copy is.</summary>
    public Text? closePromptText;

    /// <summary>The prompt's three buttons; the keys S, D and Escape do the same.</summary>
    public RectTransform? promptSaveButton, promptDiscardButton, promptCancelButton;

    public bool closePromptShown => closePrompt != null && closePrompt.sceneObject.activeSelf;

    /// <summary>Where this board's recovery copy goes, and is looked for when it opens.</summary>
    string recoveryPath => EditorRecovery.PathFor(session?.path, mapsFolder);

    /// <summary>The recovery copy found when the board opened, differing from it; Ctrl+R takes it in.</summary>
    string? offeredRecovery;

    /// <summary>Seconds of real time between two refreshes of the recovery copy while there are unsaved edits.</summary>
    public float recoveryIntervalSeconds = 2f;

    /// <summary>The draft the recovery copy holds now; null when none was written in this run.</summary>
    BoardDraft? keptDraft;

    float nextRecoveryWrite;
    bool recoveryWarned;

    void WireClosePrompt()
    {
        Application.WantsToQuit += AllowQuit;
        AddClick(promptSaveButton, SaveAndClose);
        AddClick(promptDiscardButton, CloseWithoutSaving);
        AddClick(promptCancelButton, CancelClose);
        ShowClosePrompt(false);
    }

    static void AddClick(RectTransform? button, System.Action onClick)
    {
        if (button != null)
            button.sceneObject.AddComponent<Button>().onClick.AddListener(() => onClick());
    }

    /// <summary>
    /// The window's close: with unsaved edits, a recovery copy is written and the prompt asks first; the
    /// window stays open until the designer answers. A copy offered at open and not taken in yet is not
    /// written over, and a copy that cannot be written is said in the prompt.
    /// </summary>
    bool AllowQuit()
    {
        if (session is null || !session.hasUnsavedChanges)
        {
            FinishRebuildsBeforeClosing();
            return true;
        }
        if (closePromptShown)
            return false;
        string kept;
        if (offeredRecovery is not null)
            // The earlier copy is the designer's to take in or to save over: these edits do not replace it unasked.
            kept = "the earlier edits in " + Path.GetFileName(recoveryPath) + " are kept as they were (Ctrl+R brings them in); these edits have no copy";
        else if (KeepRecovery(out string? problem))
            kept = "a recovery copy is kept in " + Path.GetFileName(recoveryPath);
        else
        {
            // The whole reason names the full path twice: the console has it, the prompt keeps to what to do.
            DevConsole.Warning(problem + "; the edits are kept in the window only");
            kept = "no recovery copy could be written to " + Path.GetFileName(recoveryPath) + ": save them, or they are lost";
        }
        if (closePromptText != null)
            closePromptText.text = EditorPanel.Wrap((session.path is null ? "the new board" : Path.GetFileName(session.path))
                + " has unsaved edits.\n" + kept, EditorPanel.lineLength);
        ShowClosePrompt(true);
        return false;
    }

    /// <summary>
    /// While the board has unsaved edits its recovery copy is brought up to date every
    /// <see cref="recoveryIntervalSeconds"/>, so a run that ends without the prompt (killed, crashed) loses at
    /// most that much. A copy offered at open and not taken in yet is left as it is.
    /// </summary>
    void KeepRecoveryFresh()
    {
        // The cheap checks first: telling unsaved edits compares every cell, and this runs every frame.
        if (session is null || offeredRecovery is not null || Time.realtimeSinceStartup < nextRecoveryWrite
            || ReferenceEquals(session.draft, keptDraft) || !session.hasUnsavedChanges)
            return;
        nextRecoveryWrite = Time.realtimeSinceStartup + recoveryIntervalSeconds;
        if (!KeepRecovery(out string? problem) && !recoveryWarned)
        {
            DevConsole.Warning(problem + "; the edits are kept in the window only");
            ShowStatus("no recovery copy can be written: the edits are in this window only until Ctrl+S saves them");
            recoveryWarned = true;
        }
    }

    bool KeepRecovery(out string? problem)
    {
        var draft = session!.draft;
        if (!EditorRecovery.TryKeep(recoveryPath, draft.ToMap(session.path ?? "new board").ToText(), out problem))
            return false;
        keptDraft = draft;
        offeredRecovery = null;
        return true;
    }

    void ReadClosePromptKeys()
    {
        if (Input.GetKeyDown(Key.S))
            SaveAndClose();
        else if (Input.GetKeyDown(Key.D))
            CloseWithoutSaving();
        else if (Input.GetKeyDown(Key.Escape))
            CancelClose();
    }

    /// <summary>Saves as Ctrl+S does, and closes once the board is saved; a refused save keeps the prompt with the reason below it.</summary>
    public void SaveAndClose()
    {
        SaveBoard();
        if (session is { hasUnsavedChanges: false })
        {
            FinishRebuildsBeforeClosing();
            Application.Quit();
        }
    }

    /// <summary>A saved map whose par is still being solved gets its level before the window goes, not never.</summary>
    void FinishRebuildsBeforeClosing()
    {
        foreach (string outcome in rebuilds.FinishAll())
            DevConsole.Log(outcome);
    }

    /// <summary>Closes without saving; the recovery copy stays, offered the next time this board is edited.</summary>
    public void CloseWithoutSaving() => Application.Quit();

    public void CancelClose()
    {
        ShowClosePrompt(false);
        ShowStatus("");
    }

    void ShowClosePrompt(bool shown)
    {
        if (closePrompt != null)
            closePrompt.sceneObject.SetActive(shown);
    }

    /// <summary>At open: a recovery copy that holds another board than the file is offered; one that holds the same is dropped.</summary>
    void OfferRecovery()
    {
        offeredRecovery = null;
        string? text = EditorRecovery.Read(recoveryPath);
        if (text is null || session is null)
            return;
        if (text == session.draft.ToMap(session.path ?? "new board").ToText())
        {
            EditorRecovery.Drop(recoveryPath);
            return;
        }
        offeredRecovery = text;
        string when = File.GetLastWriteTime(recoveryPath).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        ShowStatus($"unsaved edits of {when} are kept: Ctrl+R restores them");
    }

    /// <summary>Ctrl+R: the offered recovery copy becomes the draft, as one edit (Ctrl+Z takes it back), not saved.</summary>
    void RestoreRecovery()
    {
        if (offeredRecovery is null || session is null)
        {
            ShowStatus("no recovery copy to bring back");
            return;
        }
        var draft = BoardDraft.FromMap(TextLevelMap.Parse(recoveryPath, offeredRecovery));
        offeredRecovery = null;
        ShowStatus(session.Restore(draft) ? "the kept edits are back, not saved yet: Ctrl+S saves them" : "the recovery copy holds the board as it is");
    }
}
