/*
 * Counts its opens and closes and keeps the setup argument, so a test can see how the Disposable
 * wrapper drives a scope.
 */
using Olvan;

namespace OlvanFramework.Tests.Objects;

public sealed class CountingScope : DisposableClass
{
    public object? setupParam;
    public int openCount;
    public int closeCount;

    public override void Setup(object? param) => setupParam = param;

    public override void Open() => openCount++;

    public override void Close() => closeCount++;
}
