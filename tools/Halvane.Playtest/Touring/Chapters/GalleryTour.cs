/*
 * Draws the game's art onto contact sheets and saves them under the tour's paths, without starting
 * a game. Drawings makes one sheet for each name prefix through Sheet, while Puppets previews the
 * person rig's cast and then the animations of each rig file in the package folder.
 */
using Halvane.Engine.Assets;
using Halvane.Engine.Puppets;
using Halvane.Engine.Rendering;

namespace Halvane.Playtest.Touring.Chapters;

/// <summary>The art by itself, away from any screen.</summary>
public static class GalleryTour
{
    private const int Cell = 160;

    public static void Drawings(Tour tour)
    {
        Sheet(tour, "artifacts", "artifact_");
        Sheet(tour, "artifact-icons", "icon_artifact_");
        Sheet(tour, "decorations", "deco_");
    }

    public static void Puppets(Tour tour)
    {
        using var cast = PuppetPreview.Cast(Rigs.Get("person"), Cell);
        cast.Save(tour.PathOf("sheet.Gallery.characters"));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Host.Current.PackageFolder, RigFile.Folder)))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The strips use smaller cells than the sheets; in whole numbers, 160 * 2 / 3 is 320 /
            // 3, which gives 106.
            using var strips = PuppetPreview.Strips(Rigs.Get(name), pattern: "", skinName: null, Cell * 2 / 3);
            strips.Save(tour.PathOf($"sheet.Gallery.animations.{name}"));
        }
    }

    /// <summary>Every drawing whose name has that prefix, each followed by its fakes.</summary>
    private static void Sheet(Tour tour, string title, string prefix)
    {
        using var sheet = new ContactSheet(Cell, Cell, columns: 16);
        foreach (var drawing in Art.All.Where(drawing => drawing.Name.StartsWith(prefix)).OrderBy(drawing => drawing.Name))
        {
            sheet.Add(drawing.Name[prefix.Length..], drawing);
            // Layers without a part are dropped by the comparison with true, and Distinct keeps a
            // fake that spans several layers from being drawn twice.
            foreach (var flaw in drawing.Layers.Select(layer => layer.Part).Where(part => part?.StartsWith("Fake_") == true).Distinct())
                sheet.Add(flaw!, drawing, flaw);
        }

        sheet.Save(tour.PathOf($"sheet.Gallery.{title}"));
    }
}
