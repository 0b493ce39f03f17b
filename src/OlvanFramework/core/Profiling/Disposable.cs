using System;

namespace Olvan;

/// <summary>
/// Runs a <typeparamref name="T"/>'s open action when made and its close action on the first
/// <see cref="Dispose"/>; later disposals do nothing. One that is never disposed never closes.
/// </summary>
public sealed class Disposable<T> : IDisposable where T : DisposableClass, new()
{
    public readonly T imp;

    public bool disposed { get; private set; }

    public Disposable(object? param)
    {
        imp = new T();
        imp.Setup(param);
        imp.Open();
        disposed = false;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        imp.Close();
        disposed = true;
    }
}
