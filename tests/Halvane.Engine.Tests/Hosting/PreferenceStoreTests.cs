namespace Halvane.Engine.Tests.Hosting;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly MemoryLog _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    [Theory]
    [InlineData("", "")]
    [InlineData("[1]", "")]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s", "0.5")]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s\u0000\u00ff\"}", "0.5")]
    [InlineData("{\"volume\": 0.5, \"stored_bundle\": [\"gems_s\"]}", "0.5")]
    [InlineData("{\"volume\": \"0.5\"} and then", "0.5")]
    public void ADamagedFileKeepsWhatPrecedesTheDamageAndIsCopiedBeforeItIsReplaced(string damaged, string volume)
    {
        File.WriteAllText(FilePath, damaged);
        var bytes = File.ReadAllBytes(FilePath);

        var store = new PreferenceStore(FilePath, _log);

        Assert.Equal(volume, store.Get("volume", ""));
        Assert.False(store.Contains("stored_bundle"));
        var line = Assert.Single(_log.Lines).Message;
        var copy = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(copy, line);
        Assert.Equal(bytes, File.ReadAllBytes(copy));

        store.Set("music", 0.3f);
        store.Save();
        var reread = new PreferenceStore(FilePath, _log);
        Assert.Equal((volume, 0.3f), (reread.Get("volume", ""), reread.Get("music", 1f)));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void ASoundFileIsReadWholeAndLeftAlone()
    {
        File.WriteAllText(FilePath, "{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s,gems_m\"}");

        var store = new PreferenceStore(FilePath, _log);

        Assert.Equal(("0.5", "gems_s,gems_m"), (store.Get("volume", ""), store.Get("stored_bundle", "")));
        Assert.Empty(_log.Lines);
        Assert.Single(Directory.GetFiles(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
