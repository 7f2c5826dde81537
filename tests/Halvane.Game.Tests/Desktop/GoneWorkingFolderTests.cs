namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The game started from a working folder that was deleted, as from a terminal whose folder was removed. A data folder given whole
/// plays as anywhere, which the class test's row shows; this is the one path that the working folder names.
/// </summary>
public sealed class GoneWorkingFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-gone-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task ADataFolderNamedFromAWorkingFolderThatIsGoneIsRefusedWithWhy()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This starts the game through a shell.");
        var gone = Directory.CreateDirectory(Path.Combine(_root, "gone")).FullName;
        using var game = HeadlessGame.Start("museum", ["sh", "-c", "cd \"$0\" && rmdir \"$0\" && exec \"$@\"", gone]);

        Assert.Equal(1, await game.Exit());
        var said = Assert.Single(game.Console, line => line.StartsWith("Halvane: ", StringComparison.Ordinal));
        Assert.Contains("The data folder museum is named from the folder that the game was started in, which is no longer there", said);
        Assert.DoesNotContain(game.Console, line => line.Contains("exception", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));
    }
}
