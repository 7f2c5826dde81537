namespace Halvane.Game.Simulation.Map.Views;

/// <summary>The base of world nodes that subscribe to the game. It releases their handles, at the latest when destroyed.</summary>
public abstract class WorldView : Node
{
    private readonly DisposableBag _disposables = new();

    protected void AddDisposable(IDisposable handle) => _disposables.Add(handle);

    protected void ClearDisposables() => _disposables.Clear();

    protected override void OnDestroyed() => ClearDisposables();
}
