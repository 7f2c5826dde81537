/*
 * Handles given to AddDisposable live until the controller is disposed or ClearDisposables runs,
 * which releases them in the order added; new ones can be added afterwards.
 */
namespace Halvane.Data.Foundation;

/// <summary>The base of controllers: announces changes, and owns its subscriptions to others.</summary>
public abstract class Disposable : ObservableObject, IDisposable
{
    private readonly DisposableBag _disposables = new();

    public void AddDisposable(IDisposable disposable) => _disposables.Add(disposable);

    /// <summary>
    /// Disposes the handle as well as dropping it.
    /// </summary>
    public void RemoveDisposable(IDisposable disposable) => _disposables.Remove(disposable);

    public void ClearDisposables() => _disposables.Clear();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// An override must call the base, or the handles stay subscribed.
    /// </summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            ClearDisposables();
    }
}
