namespace Olvan.ProfilerInternal;

/// <summary>A named profiling scope. It measures nothing: opening and closing it do nothing.</summary>
public sealed class ProfileScope : DisposableClass
{
    public string name = "";

    public override void Setup(object? param) => name = param?.ToString() ?? "";

    public override void Open() { }

    public override void Close() { }
}
