namespace Halvane.Platform;

/// <summary>A random name for this installation, kept in a file of its own so that neither a reset nor a restore changes it.</summary>
public static class DeviceId
{
    // Made while the disk had no room for it: the same name is offered until it is stored.
    private static string? _unstored;

    public static string Get()
    {
        var path = Path.Combine(Host.Current.DataFolder, "device-id");
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
            return stored;

        var id = _unstored ??= Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
            _unstored = null;
        }
        catch (Exception e) when (FileFailure.Of(e, path) is { } failure)
        {
            Log.Warning($"The installation's name could not be stored, and will be again later: {failure.Message}");
        }

        return id;
    }
}
