namespace Halvane.Engine.Tests.Hosting;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _path = Path.GetTempFileName();
    private readonly MemoryLog _log = new();

    [Theory]
    [InlineData("")]
    [InlineData("{\"volume\": \"0.5\", ")]
    [InlineData("[1]")]
    public void ADamagedFileGivesTheDefaultsAndIsReplacedAtTheNextSave(string damaged)
    {
        File.WriteAllText(_path, damaged);
        var store = new PreferenceStore(_path, _log);
        Assert.Equal(1f, store.Get("volume", 1f));
        Assert.Single(_log.Lines);

        store.Set("volume", 0.3f);
        store.Save();
        Assert.Equal(0.3f, new PreferenceStore(_path, _log).Get("volume", 1f));
    }

    public void Dispose() => File.Delete(_path);
}
