namespace Halvane.Engine.Hosting;

/// <summary>A file that the game needs was refused to it, named with its path and the reason.</summary>
public sealed class FileFailureException(FileFailure failure, Exception? cause = null) : IOException(failure.Message, cause)
{
    public FileFailure Failure { get; } = failure;
}
