/// <summary>What a save did, and the line the editor shows about it.</summary>
public sealed record SaveOutcome(SaveOutcome.EKind kind, string message)
{
    public enum EKind
    {
        /// <summary>The map was written (and its level template rebuilt when it is a level).</summary>
        eSaved,
        /// <summary>The file changed on disk since it was opened; nothing was written until the designer confirms.</summary>
        eChangedOnDisk,
        /// <summary>The file could not be written; the edit is kept.</summary>
        eFailed,
    }

    public bool saved => kind == EKind.eSaved;
}
