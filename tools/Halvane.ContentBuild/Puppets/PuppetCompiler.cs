/*
 * Compiles each puppet file into a rig, writes it to the package and draws its skins as portraits.
 * The package-wide Compile reports a broken puppet and goes on with the next, then hands over the
 * portraits of all puppets at once. It also fills package.Rigs, which the content rules look names
 * up in.
 */
using System.Xml;

namespace Halvane.ContentBuild.Puppets;

/// <summary>Turns the files of content/puppets into rigs, and their skins into portraits.</summary>
public static class PuppetCompiler
{
    /// <summary>Raise it when the same source should compile differently.</summary>
    private const string Version = "puppets 2";

    public static void Compile(ContentPackage package)
    {
        var portraits = new List<(string File, Drawing Drawing)>();
        foreach (var file in package.Files("puppets", "*" + PuppetSource.Extension))
        {
            try
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var source = PuppetSource.Read(package.Source("puppets"), name);
                // The key holds both versions and the words and art of included files, so a change
                // in any of them leads to a new entry.
                var bytes = package.Cached([Version, ArtCompiler.Version, .. source.Inputs], () => RigFile.Write(Compile(source)));
                package.Write(Path.Combine(RigFile.Folder, name + RigFile.Extension), bytes);
                // Reading the rig back from its bytes gives the same rig whether they were cached
                // or just compiled.
                var rig = package.Rigs[name] = RigFile.Read(bytes);
                // Portraits is lazy and runs here, inside the try, so a malformed number in it is
                // reported against the file.
                portraits.AddRange(Portraits(source, rig).Select(portrait => (file, portrait)));
            }
            catch (StatementException e)
            {
                package.Report(e.Statement.File, e.Statement.Line, e.Message);
            }
            catch (Exception e) when (e.GetBaseException() is XmlException or InvalidDataException or FormatException or FileNotFoundException)
            {
                package.Report(file, 0, e.GetBaseException().Message);
            }
        }

        package.AddDrawings("portraits", portraits);
    }

    public static Rig Compile(PuppetSource source) => new RigBuilder(source).Build();

    private static IEnumerable<Drawing> Portraits(PuppetSource source, Rig rig)
    {
        foreach (var statement in source.Statements)
        {
            if (statement.Words is not ["portrait", var prefix, _, _, _])
                continue;

            // The numbers are left, top and the side of a square: "portrait face_ -40 -120 80"
            // draws a skin named guide as "face_guide", from (-40, -120) to (40, -40).
            var numbers = Array.ConvertAll(statement.Words[2..], word => float.Parse(word, CultureInfo.InvariantCulture));
            var crop = SKRect.Create(numbers[0], numbers[1], numbers[2], numbers[2]);
            foreach (var (name, skin) in rig.Skins)
            {
                using var recorder = new SKPictureRecorder();
                var canvas = recorder.BeginRecording(crop);
                canvas.ClipRect(crop);
                new Still(rig, skin).Draw(canvas);
                using var picture = recorder.EndRecording();
                using var data = picture.Serialize();
                yield return new Drawing(prefix + name, crop, [new(crop, data.ToArray())], DrawingValues.None);
            }
        }
    }
}
