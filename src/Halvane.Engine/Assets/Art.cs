namespace Halvane.Engine.Assets;

/// <summary>The packaged drawings by resource path. Case is ignored.</summary>
public static class Art
{
    private static Dictionary<string, Drawing> _drawings = [];
    private static string? _loadedFolder;

    public static IEnumerable<Drawing> All => Drawings.Values;

    private static Dictionary<string, Drawing> Drawings
    {
        get
        {
            var folder = Host.Current.PackageFolder;
            if (_loadedFolder != folder)
                (_drawings, _loadedFolder) = (Load(Path.Combine(folder, ArtPack.Folder)), folder);
            return _drawings;
        }
    }

    /// <summary>The drawing, or null when there is none. For callers to whom absence is no defect.</summary>
    public static Drawing? Find(string path) => Drawings.GetValueOrDefault(path);

    /// <summary>The drawing, or null with a reported fault.</summary>
    public static Drawing? Get(string path)
    {
        var drawing = Find(path);
        if (drawing is null)
            Faults.Report($"Missing sprite: {path}");
        return drawing;
    }

    private static Dictionary<string, Drawing> Load(string folder)
    {
        var drawings = new Dictionary<string, Drawing>(StringComparer.OrdinalIgnoreCase);
        if (!Directory.Exists(folder))
            return drawings;

        foreach (var file in Directory.EnumerateFiles(folder, "*" + ArtPack.Extension))
        {
            using var stream = File.OpenRead(file);
            foreach (var drawing in ArtPack.Read(stream))
                drawings[drawing.Path] = drawing;
        }

        return drawings;
    }
}
