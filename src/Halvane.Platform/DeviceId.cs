namespace Halvane.Platform;

/// <summary>A random name for this installation, kept in a file of its own so that neither a reset nor a restore changes it.</summary>
public static class DeviceId
{
    public static string Get()
    {
        var path = Path.Combine(Host.Current.DataFolder, "device-id");
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
            return stored;

        var id = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, id);
        return id;
    }
}
