using Engine;

/// <summary>A designer's note on an object; it has no behaviour.</summary>
public class Notes : Behaviour
{
    /// <summary>Doesn't do anything. Just comments shown in inspector.</summary>
    public string notes = "";
}
