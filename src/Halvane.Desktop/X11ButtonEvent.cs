using System.Buffers.Binary;

namespace Halvane.Desktop;

/// <summary>A mouse button's press or release as the X server sends it: 32 bytes in the byte order of this computer.</summary>
public static class X11ButtonEvent
{
    public const int Length = 32;

    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;

    /// <param name="at">The pointer in the window's pixels when the button moved.</param>
    /// <returns>Whether it is a press or a release at all.</returns>
    public static bool TryRead(ReadOnlySpan<byte> wire, out int button, out bool isDown, out Vector2 at)
    {
        // The top bit of the type only marks an event that another program has sent.
        var type = wire[0] & 0x7f;
        (button, isDown, at) = (wire[1], type == ButtonPress, default);
        if (type is not (ButtonPress or ButtonRelease))
            return false;

        at = new(ReadInt16(wire[24..]), ReadInt16(wire[26..]));
        return true;
    }

    private static short ReadInt16(ReadOnlySpan<byte> bytes) =>
        BitConverter.IsLittleEndian ? BinaryPrimitives.ReadInt16LittleEndian(bytes) : BinaryPrimitives.ReadInt16BigEndian(bytes);
}
