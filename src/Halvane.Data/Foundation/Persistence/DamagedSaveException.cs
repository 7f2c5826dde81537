namespace Halvane.Data.Foundation.Persistence;

/// <summary>The player's save cannot be played. It was left as it is, and nothing may write to it.</summary>
public sealed class DamagedSaveException(string path, SaveFault fault) : Exception(MessageOf(path, fault))
{
    public DamagedSaveException(string path, string damage)
        : this(path, new SaveFault(damage))
    {
    }

    public string Path { get; } = path;

    public bool IsFromNewerVersion { get; } = fault.IsFromNewerVersion;

    /// <summary>Why it cannot be played, without the start's advice, for a refusal met while the game runs.</summary>
    public string Reason { get; } = fault.Reason;

    private static string MessageOf(string path, SaveFault fault) => fault switch
    {
        { IsFromNewerVersion: true } =>
            $"The save {path} was made by a newer version of the game ({fault.Reason}). It was left as it is; {fault.Remedy ?? "play it with that version, or move it away to start a new game"}.",
        { IsNoSave: true, Subject: null, IsNothingThere: true } =>
            $"{path} is no save: {fault.Reason}. The game makes nothing there; {fault.Remedy ?? "put the save back in its place to play it"}.",
        { IsNoSave: true, Subject: null } =>
            $"{path} is no save: {fault.Reason}. It was left as it is; {fault.Remedy ?? "put the save back in its place, or move this away to start a new game"}.",
        { Remedy: { } remedy } => $"{fault.Subject ?? $"The save {path}"} cannot be opened ({fault.Reason}). It was left as it is; {remedy}.",
        _ => $"The save {path} is damaged ({fault.Reason}). It was left as it is; move it away to start a new game.",
    };
}
