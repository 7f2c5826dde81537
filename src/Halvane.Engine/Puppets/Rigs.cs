namespace Halvane.Engine.Puppets;

/// <summary>The packaged rigs by name, each read on first use.</summary>
public static class Rigs
{
    private static readonly Dictionary<(string Folder, string Name), Rig> Loaded = [];

    /// <summary>The rig, or an empty one with a reported fault.</summary>
    public static Rig Get(string name)
    {
        var folder = Host.Current.PackageFolder;
        if (Loaded.TryGetValue((folder, name), out var rig))
            return rig;

        var file = Path.Combine(folder, RigFile.Folder, name + RigFile.Extension);
        if (File.Exists(file))
            return Loaded[(folder, name)] = RigFile.Read(File.ReadAllBytes(file));

        Faults.Report($"Missing puppet: {name}");
        return Rig.Empty;
    }
}
