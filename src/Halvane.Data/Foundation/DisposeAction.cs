namespace Halvane.Data.Foundation;

/// <summary>A handle that runs <paramref name="dispose"/> on <paramref name="source"/> each time it is disposed.</summary>
public sealed class DisposeAction<T>(T source, Action<T> dispose) : IDisposable
{
    public void Dispose() => dispose(source);
}
