using System.Runtime.CompilerServices;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Whose the file at the configuration's copy is, for one run of the game. The start makes the copy anew from the installed one over
/// any regular file that stands there, and takes what it leaves as the game's own; every later connect, as after a server save, judges
/// the file as the game's other small files are judged: another file put in its place while the game runs, such as another program's
/// database brought by a sync, is not the game's to write over while it runs. It is named once, and the installed configuration is read
/// in its place.
/// </summary>
internal sealed class ConfigurationCopy
{
    // One for each run, which its host stands for, so that every database of the run, a restore's trial too, judges the file alike.
    private static readonly ConditionalWeakTable<Host, ConfigurationCopy> OfRun = new();

    private FileRoute? _route;

    // The file that stood at the copy's path as the route was taken: only that one, emptied or cut off, is the game's own to make anew.
    private FileIdentity? _identity;

    // Whether the file that stands there now was named as not the game's, so that the connects that follow do not name it again.
    private bool _isForeignNamed;

    /// <summary>The copy's judge for the run that the current host stands for.</summary>
    public static ConfigurationCopy OfThisRun => OfRun.GetValue(Host.Current, _ => new());

    /// <summary>
    /// Why the file at the copy's path may not be written over, or null where it is the one that the game left there, or that file emptied
    /// or cut off, or none stands there, or the run has only begun. It is logged the first time, once for as long as it stands there.
    /// </summary>
    /// <param name="installed">The installed configuration, which the game's own copy holds byte for byte.</param>
    public FileFailure? FindForeign(string installed)
    {
        if (_route?.Replaced() is not { } foreign || IsCutOff(_route.Path, installed))
        {
            _isForeignNamed = false;
            return null;
        }

        if (!_isForeignNamed)
        {
            Log.Warning(IsRegularFile(foreign.Path)
                ? $"{foreign.Message} The installed configuration is read in its place for the rest of this run, and the next start writes the "
                    + "game's own copy over it; give it another name before then if it is a file to keep."
                : $"{foreign.Message} The installed configuration is read in its place for as long as it stands there; {foreign.Remedy}.");
            _isForeignNamed = true;
        }

        return foreign;
    }

    /// <summary>Whether a start would write over what stands there, as it makes the copy anew over any regular file, and over nothing else.</summary>
    private static bool IsRegularFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } && FileKind.NameIfNotAFile(path) is null;

    /// <summary>Whether the file at the path is the game's own copy, still, holding only the first of the installed configuration's bytes, or none.</summary>
    private bool IsCutOff(string path, string installed)
    {
        try
        {
            // What is no regular file is never read, as a named pipe would wait for a writer.
            if (FileIdentity.Of(path) is not { } identity || identity != _identity || FileKind.NameIfNotAFile(path) is not null
                || new FileInfo(path).Length > new FileInfo(installed).Length)
            {
                return false;
            }

            var (bytes, whole) = (File.ReadAllBytes(path), File.ReadAllBytes(installed));
            if (!whole.AsSpan().StartsWith(bytes))
                return false;
            var what = bytes.Length == 0 ? "is empty" : $"holds only the first {bytes.Length} of the configuration's {whole.Length} bytes";
            Log.Info($"{path}, the game's own copy of the configuration, {what}, so the game makes it anew.");
            return true;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>Takes what stands at the copy's path now, after the game put its own there or tried to, as the game's own.</summary>
    /// <param name="fileName">The copy's name in the data folder.</param>
    public void Placed(string fileName)
    {
        _route = FileRoute.Of(Path.Combine(Host.Current.DataFolder, fileName), Host.Current.DataFolder);
        _identity = FileIdentity.Of(_route.Path);
    }
}
