namespace Olvan;

/// <summary>The actions of a scoped object: set up with a parameter, opened on creation, closed on disposal.</summary>
public abstract class DisposableClass
{
    public abstract void Setup(object? param);

    public abstract void Open();

    public abstract void Close();
}
