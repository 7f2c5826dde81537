namespace Halvane.Engine.Audio;

/// <summary>Where the package keeps its music and effects.</summary>
public static class AudioClips
{
    public const string Folder = "audio";
    public const string Extension = ".wav";

    /// <summary>The file of a clip, or null with a reported fault.</summary>
    public static string? Find(string id)
    {
        var file = Path.Combine(Host.Current.PackageFolder, Folder, id + Extension);
        if (File.Exists(file))
            return file;
        Faults.Report($"Missing sound: {id}");
        return null;
    }
}
