/*
 * Compiles small puppets from a temporary folder and checks the rigs, or the errors, that result.
 * Compile joins Skeleton and a test's statements into one source, then passes the rig through
 * RigFile.Write and Read, so the assertions also cover what the file format keeps.
 */
using Halvane.ContentBuild.Puppets;
using Halvane.Engine.Puppets;

namespace Halvane.ContentBuild.Tests.Puppets;

public sealed class PuppetCompilerTests : IDisposable
{
    private const string Skeleton = "art art.svg; defaults coat=ff0000; bone arm - 0 0; bone hand arm 0 40 upright; slot held hand cup";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void AnUprightBoneFollowsAnInheritedSwingWithoutTurning()
    {
        var rig = Compile("pose swing; arm.r 0 180 ~\nanim toast 2 swing; hand.a .5");
        var pose = new Pose(rig);
        pose.Sample(rig.Animations["toast"], 0.5f);
        pose.Place();

        var (layer, transform, alpha) = pose.SlotAt(0, rig.Skins["default"]);
        Assert.NotNull(layer);
        // The hand rests 40 along y from the arm. With the arm halfway to 180 degrees, at 90, that
        // offset becomes (-40, 0), while M11 stays 1 because the upright hand does not turn.
        Assert.Equal((-40, 0, 1, 0.5f), (MathF.Round(transform.M31), MathF.Round(transform.M32), transform.M11, alpha));
        Assert.Equal(["toast"], rig.Animations.Keys);
    }

    [Fact]
    public void SkinsShareThePiecesThatComeOutAlike()
    {
        var skins = Compile("skin a; skin b; skin blue coat=0000ff; skin full saucer").Skins;

        Assert.Same(skins["a"][0], skins["b"][0]);
        Assert.NotSame(skins["a"][0], skins["blue"][0]);
        // The saucer's path is 60 wide, the cup's circle only 18.
        Assert.True(skins["full"][0]!.Bounds.Width > skins["a"][0]!.Bounds.Width);
    }

    [Theory]
    [InlineData("skin a spoon")]
    [InlineData("anim a 1 missing")]
    [InlineData("anim a 1; leg.r 0")]
    [InlineData("anim a 1; held mug")]
    [InlineData("anim a 1; arm.r .6:0 .2:1")]
    public void AMistakeIsReportedWithItsLine(string statements) =>
        Assert.Equal(2, Assert.Throws<StatementException>(() => Compile(statements)).Statement.Line);

    private Rig Compile(string statements)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "art.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg"><circle piece="cup" r="9" fill="$coat"/><path piece="cup" wear="saucer" d="M-30 9h60"/></svg>
            """);
        File.WriteAllText(Path.Combine(_folder.FullName, "toy.puppet"), $"{Skeleton}\n{statements}");
        return RigFile.Read(RigFile.Write(PuppetCompiler.Compile(PuppetSource.Read(_folder.FullName, "toy"))));
    }
}
