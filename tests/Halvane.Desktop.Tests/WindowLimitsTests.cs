/*
 * Checks the size rules of WindowLimits on plain numbers, with no window opened: Minimum derives
 * the smallest window from the screen's size, and Kept clamps a size to limits, or returns null
 * when nothing has to change.
 */
using SkiaSharp;

namespace Halvane.Desktop.Tests;

public sealed class WindowLimitsTests
{
    private static readonly SKSizeI Largest = new(16384, 16384);

    /// <summary>
    /// On 640 by 480 the height binds, and the width shrinks in proportion: 375 * 480 / 667 is
    /// 269.9, cut to 269. A screen of 0 by 0 sets no bound.
    /// </summary>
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
    [InlineData(34464, 34464, 16384, 16384)]
    [InlineData(600, 20000, 600, 16384)]
    [InlineData(100, 20000, 375, 16384)]
    public void AWindowOutsideTheLimitsInEitherDirectionIsKeptToThemInThatDirection(int width, int height, int keptWidth, int keptHeight) =>
        Assert.Equal(new SKSizeI(keptWidth, keptHeight), WindowLimits.Kept(new SKSizeI(width, height), WindowLimits.Readable, Largest));

    /// <summary>
    /// Both limits are inclusive.
    /// </summary>
    [Theory]
    [InlineData(375, 667)]
    [InlineData(540, 960)]
    [InlineData(16384, 16384)]
    public void AWindowWithinTheLimitsIsLeftAlone(int width, int height) =>
        Assert.Null(WindowLimits.Kept(new SKSizeI(width, height), WindowLimits.Readable, Largest));
}
