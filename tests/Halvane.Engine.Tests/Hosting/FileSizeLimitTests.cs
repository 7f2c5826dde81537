namespace Halvane.Engine.Tests.Hosting;

public sealed class FileSizeLimitTests
{
    /// <summary>The runtime's setting as it reads it: under either prefix, the newer one first, and as a hexadecimal number.</summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("0", null, false)]
    [InlineData(null, "0", false)]
    [InlineData(null, "00", false)]
    [InlineData("0x0", null, false)]
    [InlineData(" 0 ", null, false)]
    [InlineData("1", "0", true)]
    [InlineData("0", "1", false)]
    [InlineData("10", null, true)]
    [InlineData("", null, true)]
    public void TheCodeIsKeptInAFileUnlessTheRuntimeIsToldOtherwise(string? newer, string? older, bool isInAFile)
    {
        string? Variable(string name) => name switch
        {
            "DOTNET_EnableWriteXorExecute" => newer,
            "COMPlus_EnableWriteXorExecute" => older,
            _ => null,
        };

        Assert.Equal(isInAFile, FileSizeLimit.IsCodeInAFile(Variable));
    }
}
