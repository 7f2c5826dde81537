/*
 * Builds contact sheets of a rig, either each skin at rest or frames of the animations whose names
 * match a pattern. Both make a Still per cell and pass them to AddAtOneScale; the caller owns the
 * returned sheet.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Halvane.Engine.Puppets;

/// <summary>Contact sheets for someone who is dressing or animating a puppet.</summary>
public static class PuppetPreview
{
    private const int Frames = 6;

    public static ContactSheet Cast(Rig rig, int cell)
    {
        var sheet = new ContactSheet(cell, cell);
        AddAtOneScale(sheet, [.. rig.Skins.Select(skin => (skin.Key, new Still(rig, skin.Value)))]);
        return sheet;
    }

    public static ContactSheet Strips(Rig rig, string pattern, string? skinName, int cell)
    {
        var skin = skinName is null ? rig.Skins.Values.First() : rig.Skins[skinName];
        // A full row holds three animations of six frames.
        var sheet = new ContactSheet(cell, cell, columns: 3 * Frames);
        foreach (var animation in rig.Animations.Values.Where(animation => Regex.IsMatch(animation.Name, pattern)))
        {
            // Samples the middle of each sixth of the animation: about 0.08, 0.25, 0.42 and so on
            // to 0.92. Only the first cell is labelled.
            var stills = Enumerable.Range(0, Frames).Select(i => (i == 0 ? animation.Name : "", new Still(rig, skin, animation, (i + 0.5f) / Frames)));
            AddAtOneScale(sheet, [.. stills]);
        }

        return sheet;
    }

    private static void AddAtOneScale(ContactSheet sheet, (string Label, Still Still)[] cells)
    {
        // One shared box keeps size and position comparable between cells. Aggregate has no seed
        // here, so an empty array throws.
        var bounds = cells.Select(cell => cell.Still.Bounds).Aggregate(SKRect.Union);
        foreach (var (label, still) in cells)
            sheet.Add(label, bounds, still.Draw);
    }
}
