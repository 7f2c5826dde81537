using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFullLogIsKeptOnceAndTheLogGoesOnUnderItsOwnName()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var line = new string('x', 1000);
        using (var log = new FileLog(path))
        {
            for (var written = 0; written < 5 * FileLog.SizeLimit; written += line.Length)
                log.Write(LogLevel.Info, line);
            log.Write(LogLevel.Error, "The last word");
        }

        Assert.Equal(["halvane.log", "halvane.old.log"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, FileLog.SizeLimit + (2 * line.Length));
        Assert.EndsWith("The last word", File.ReadAllText(path).TrimEnd());
    }
}
