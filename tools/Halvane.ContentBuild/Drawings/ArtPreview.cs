/*
 * Draws SVG sources onto one contact sheet, in path order. It calls the compiler directly, without
 * the package's cache or fault reports, so a source that does not compile throws to the caller and
 * no sheet is saved.
 */
using Halvane.Engine.Rendering;

namespace Halvane.ContentBuild.Drawings;

/// <summary>Contact sheets for someone who is drawing.</summary>
public static class ArtPreview
{
    public static void Write(IEnumerable<FileSystemInfo> sources, string output, int cell)
    {
        var files = sources
            .SelectMany(source => source is DirectoryInfo folder ? folder.EnumerateFiles("*.svg", SearchOption.AllDirectories) : [(FileInfo)source])
            .Where(file => !ArtCompiler.IsShared(file.Name))
            .OrderBy(file => file.FullName, StringComparer.Ordinal);

        using var sheet = new ContactSheet(cell, cell);
        foreach (var drawing in files.SelectMany(Compile))
        {
            sheet.Add(drawing.Name, drawing);
            // A part that starts hidden gets a further cell of its own, just one even if several
            // layers carry its name.
            foreach (var part in drawing.Layers.Where(layer => layer.StartsHidden).Select(layer => layer.Part).Distinct())
                sheet.Add($"+ {part}", drawing, part);
        }

        sheet.Save(output);
    }

    private static IEnumerable<Drawing> Compile(FileInfo file)
    {
        var root = file.Directory!;
        // Climbs to the nearest folder named art, or to the top of the disk if there is none.
        while (root is { Name: not "art", Parent: { } parent })
            root = parent;
        var source = new SvgSource(File.ReadAllText(file.FullName), ArtCompiler.SharedTexts(root.FullName, file.FullName));
        return ArtCompiler.Compile(ArtCompiler.ResourcePath(root.FullName, file.FullName), source);
    }
}
