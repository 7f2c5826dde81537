using Halvane.Engine.Hosting;

namespace Halvane.Platform.Tests;

public sealed class DeviceIdTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Fact]
    public void ANameThatCannotBeStoredIsKeptAndStoredOnceItCanBe()
    {
        var log = new MemoryLog();
        Host.Current = new Host { DataFolder = _folder, Log = log };

        // A folder in the way of the file's temporary copy refuses the write, as a full disk would.
        var obstacle = Directory.CreateDirectory(Path.Combine(_folder, "device-id.tmp"));
        var unstored = DeviceId.Get();
        Assert.Equal(unstored, DeviceId.Get());
        Assert.NotEmpty(log.Lines);

        obstacle.Delete();
        Assert.Equal(unstored, DeviceId.Get());
        Assert.Equal(unstored, File.ReadAllText(Path.Combine(_folder, "device-id")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
