namespace Halvane.Engine.Hosting;

/// <summary>A file that the game writes for a moment, beside the one that it stands for, and takes away again.</summary>
public static class ScratchFile
{
    /// <summary>Deletes the file if it is there, and answers whether it is gone.</summary>
    /// <param name="logFailure">Whether a file that stays is logged; otherwise the failure that is being handled is the one worth reporting.</param>
    /// <remarks>Never throws: a scratch file that stays must not stop what is being done, and the next attempt takes it away.</remarks>
    public static bool TryDelete(string path, bool logFailure = false)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logFailure)
                Log.Warning($"{path} could not be deleted: {FileFailure.Of(e, path)?.Why ?? e.Message}.");
            return false;
        }
    }
}
