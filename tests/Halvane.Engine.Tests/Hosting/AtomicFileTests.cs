namespace Halvane.Engine.Tests.Hosting;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Fact]
    public void AFailedReplacementTakesAwayItsTemporaryFile()
    {
        // A folder cannot be replaced by a file, so the write gets as far as the move and fails there.
        var target = Directory.CreateDirectory(Path.Combine(_folder, "target")).FullName;

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Equal([target], Directory.GetFileSystemEntries(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
