namespace Engine.Tests.AssetFiles;

/// <summary>A media asset read by a registered loader.</summary>
public sealed class Jingle : Asset
{
    public string notes = "";
}
