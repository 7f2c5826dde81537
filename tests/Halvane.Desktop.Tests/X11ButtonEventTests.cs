/*
 * Checks X11ButtonEvent.TryRead on events that Wire lays out byte by byte, so no X server is
 * needed: a press or release yields its button and position, and another type is refused.
 */
using System.Buffers.Binary;
using System.Numerics;
using Halvane.Desktop;

namespace Halvane.Desktop.Tests;

public sealed class X11ButtonEventTests
{
    /// <summary>
    /// 4 is a press and 5 a release; 0x80 is the bit that X sets on an event sent with SendEvent,
    /// which must not hide the type.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(4 | 0x80, true)]
    public void APressOrReleaseTellsItsButtonAndWhereInTheWindowItHappened(byte type, bool isPress)
    {
        var wire = Wire(type, button: 1, x: 412, y: -3);

        Assert.True(X11ButtonEvent.TryRead(wire, out var button, out var isDown, out var at));
        Assert.Equal((1, isPress, new Vector2(412, -3)), (button, isDown, at));
    }

    [Fact]
    public void AnotherEventIsNoClick() => Assert.False(X11ButtonEvent.TryRead(Wire(type: 6, button: 0, x: 1, y: 1), out _, out _, out _));

    // The fields of a button event: type, button, sequence, time, three windows, the pointer on the screen, then in the window.
    private static byte[] Wire(byte type, byte button, short x, short y)
    {
        var wire = new byte[X11ButtonEvent.Length];
        (wire[0], wire[1]) = (type, button);
        // The pointer on the screen differs from x and y, so reading the wrong pair fails the
        // test.
        BinaryPrimitives.WriteInt16LittleEndian(wire.AsSpan(20), 900);
        BinaryPrimitives.WriteInt16LittleEndian(wire.AsSpan(22), 900);
        BinaryPrimitives.WriteInt16LittleEndian(wire.AsSpan(24), x);
        BinaryPrimitives.WriteInt16LittleEndian(wire.AsSpan(26), y);
        return wire;
    }
}
