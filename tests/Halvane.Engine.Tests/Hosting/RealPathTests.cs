namespace Halvane.Engine.Tests.Hosting;

/// <summary>
/// Where a link leads is where the system opens it. Each layout puts another file where the link's text, tidied as text, would lead, so
/// that a path that names it is the wrong file, however whole.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RealPathTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("plain", "../store/file", "")]
    [InlineData("a relative target, from a folder reached through a link", "../store/file", "linked")]
    [InlineData("an absolute target through a linked folder and back up", "{root}/via/../store/file", "")]
    [InlineData("a relative target through a linked folder and back up", "via/../store/file", "")]
    public void ALinkLeadsWhereTheSystemOpensIt(string layout, string target, string folderLinked)
    {
        // The real layout: a/folder holds the link; a/store/file is the file; via leads to deep/inner, whose ".." is deep.
        Directory.CreateDirectory(Path.Combine(_root, "a", "folder"));
        Directory.CreateDirectory(Path.Combine(_root, "deep", "inner"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "via"), Path.Combine(_root, "deep", "inner"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "a", "folder", "via"), Path.Combine(_root, "deep", "inner"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "linked"), Path.Combine(_root, "a", "folder"));
        foreach (var (folder, what) in (ReadOnlySpan<(string, string)>)[("a/store", "a's store"), ("store", "the root's store"), ("deep/store", "deep's store"), ("a/folder/store", "the folder's store")])
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
            File.WriteAllText(Path.Combine(_root, folder, "file"), what);
        }

        var text = target.Replace("{root}", _root, StringComparison.Ordinal);
        File.CreateSymbolicLink(Path.Combine(_root, "a", "folder", "link"), text);
        var link = folderLinked.Length == 0 ? Path.Combine(_root, "a", "folder", "link") : Path.Combine(_root, folderLinked, "link");

        var opened = File.ReadAllText(link);
        var end = RealPath.EndOfLink(link);

        Assert.NotNull(end);
        Assert.True(File.ReadAllText(end.FullName) == opened, $"{layout}: the system opens {opened}; {end.FullName} is another file");
        Assert.Equal(end.FullName, RealPath.Of(link));
        Assert.Equal(end.FullName, RealPath.LeadsTo(link, text));
    }

    [Fact]
    public void LinksRoundInACircleAreRefused()
    {
        var circle = Path.Combine(_root, "circle");
        File.CreateSymbolicLink(circle, "circle");

        Assert.Throws<IOException>(() => RealPath.EndOfLink(circle));
        Assert.Null(RealPath.EndOfLink(_root));
    }
}
