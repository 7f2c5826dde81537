using System.Text;

namespace Halvane.Engine.Hosting;

/// <summary>Replaces a file so that a crash leaves either the old contents or the new, never a part.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <param name="beforeReplacing">Called once the new contents are written in full, just before they take the file's place.</param>
    /// <remarks>A failed write leaves the old file as it was, and takes away what it had written, which on a full disk is the room that is left.</remarks>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action? beforeReplacing = null)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplacing?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            ScratchFile.TryDelete(temporary);
            throw;
        }
    }
}
