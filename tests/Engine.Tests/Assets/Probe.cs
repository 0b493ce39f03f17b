namespace Engine.Tests.AssetFiles;

/// <summary>Notes in Awake whether its reference was already set.</summary>
public sealed class Probe : Behaviour
{
    public Counter? counter;

    public bool counterSetInAwake { get; private set; }

    protected internal override void Awake() => counterSetInAwake = counter != null;
}
