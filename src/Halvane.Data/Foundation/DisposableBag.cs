namespace Halvane.Data.Foundation;

/// <summary>Handles that are released together, in the order they were added. It can be filled again afterwards.</summary>
public sealed class DisposableBag
{
    private readonly List<IDisposable> _handles = [];

    public void Add(IDisposable handle) => _handles.Add(handle);

    /// <summary>Disposes the handle, whether or not it is in the bag.</summary>
    public void Remove(IDisposable handle)
    {
        handle.Dispose();
        _handles.Remove(handle);
    }

    public void Clear()
    {
        for (var i = 0; i < _handles.Count; i++)
            _handles[i].Dispose();
        _handles.Clear();
    }
}
