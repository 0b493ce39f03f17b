namespace Olvan.Utils;

/// <summary>The point of a frame at which a delayed function is called once its wait is over.</summary>
public enum EExecutionQueue
{
    /// <summary>In the regular update of a later frame.</summary>
    eUpdate = 0,

    /// <summary>At the end of the current frame, after drawing.</summary>
    eEndOfFrame = 1,

    /// <summary>At the next fixed-rate step.</summary>
    eFixedUpdate = 2,
}
