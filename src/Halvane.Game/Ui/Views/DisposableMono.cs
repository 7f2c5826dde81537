namespace Halvane.Game.Ui.Views;

/// <summary>The base of nodes that subscribe to the game. It keeps their handles, and releases them together, at the latest when destroyed.</summary>
public class DisposableMono : Widget, IDisposable
{
    private readonly DisposableBag _disposables = new();

    /// <summary>The running game, through which views reach every controller and service.</summary>
    protected static GameLogicController Game => GameLogicController.Instance;

    public void AddDisposable(IDisposable handle) => _disposables.Add(handle);

    public void RemoveDisposable(IDisposable handle) => _disposables.Remove(handle);

    public void ClearDisposables() => _disposables.Clear();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroyed() => Dispose();

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            ClearDisposables();
    }
}
