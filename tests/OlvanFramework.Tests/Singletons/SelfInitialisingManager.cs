using Olvan;

namespace OlvanFramework.Tests.Singletons;

/// <summary>Overrides the creation handler itself, calling the base first, as haptics does.</summary>
public sealed class SelfInitialisingManager : SingletonBehavior<SelfInitialisingManager>
{
    public bool publishedBeforeOwnWork;
    public int ownWorkCount;

    protected override void Awake()
    {
        base.Awake();
        publishedBeforeOwnWork = IsValid() && Instance == this;
        ownWorkCount++;
    }
}
