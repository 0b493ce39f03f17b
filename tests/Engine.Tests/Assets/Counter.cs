/*
 * Records what an event calls on it, in public fields that tests read back afterwards.
 */
namespace Engine.Tests.AssetFiles;

/// <summary>A target for persistent calls.</summary>
public sealed class Counter : Behaviour
{
    public int calls;
    public string lastWord = "";

    public void Bump() => calls++;

    public void Add(int amount) => calls += amount;

    public void Say(string word) => lastWord = word;
}
