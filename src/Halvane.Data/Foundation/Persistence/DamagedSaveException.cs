namespace Halvane.Data.Foundation.Persistence;

/// <summary>The player's save cannot be played. It was left as it is, and nothing may write to it.</summary>
public sealed class DamagedSaveException(string path, string damage)
    : Exception($"The save {path} is damaged ({damage}). It was left as it is; move it away to start a new game.")
{
    public string Path { get; } = path;
}
