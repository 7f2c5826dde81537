using Halvane.Desktop;
using SkiaSharp;

namespace Halvane.Desktop.Tests;

public sealed class WindowLimitsTests
{
    [Theory]
    [InlineData(1920, 1080, 375, 667)]
    [InlineData(0, 0, 375, 667)]
    [InlineData(640, 480, 269, 480)]
    [InlineData(320, 1080, 320, 569)]
    public void TheMinimumIsTheReadableSizeUnlessTheScreenCannotHoldIt(int screenWidth, int screenHeight, int width, int height) =>
        Assert.Equal(new SKSizeI(width, height), WindowLimits.Minimum(new SKSizeI(screenWidth, screenHeight)));

    [Theory]
    [InlineData(60, 40, 375, 667)]
    [InlineData(1000, 300, 1000, 667)]
    [InlineData(200, 900, 375, 900)]
    public void AWindowTooSmallInEitherDirectionIsGrownInThatDirection(int width, int height, int grownWidth, int grownHeight) =>
        Assert.Equal(new SKSizeI(grownWidth, grownHeight), WindowLimits.Grown(new SKSizeI(width, height), WindowLimits.Readable));

    [Theory]
    [InlineData(375, 667)]
    [InlineData(540, 960)]
    public void AWindowLargeEnoughIsLeftAlone(int width, int height) =>
        Assert.Null(WindowLimits.Grown(new SKSizeI(width, height), WindowLimits.Readable));
}
