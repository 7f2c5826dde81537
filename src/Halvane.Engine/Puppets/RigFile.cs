/*
 * Converts a rig to bytes and back. Write and Read go through the same sections in the same order:
 * layers, bones, slots, skins, animations. Each list is its count followed by its items, through
 * WriteAll and ReadAll. The data carries no field names, so a change on one side needs the same
 * change on the other, and rigs already written must be written again.
 */
namespace Halvane.Engine.Puppets;

/// <summary>The file format of a compiled rig. A picture that several skins share is stored, and so rasterised, once.</summary>
public static class RigFile
{
    public const string Folder = "puppets";
    public const string Extension = ".rig";

    public static byte[] Write(Rig rig)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // Layers come first because skins refer to them by index. With skins [A, none] and [A, B],
        // the list is [A, B] and the skins are stored as 0, -1 and 0, 1.
        var layers = rig.Skins.Values.SelectMany(skin => skin).OfType<DrawingLayer>().Distinct().ToList();
        writer.WriteAll(layers, layer => layer.Write(writer));
        writer.WriteAll(rig.Bones, bone =>
        {
            writer.Write(bone.Parent);
            writer.Write(bone.Offset.X);
            writer.Write(bone.Offset.Y);
            writer.Write(bone.IsUpright);
        });
        writer.WriteAll(rig.Slots, slot =>
        {
            writer.Write(slot.Bone);
            writer.Write(slot.Piece);
        });
        writer.WriteAll(rig.Skins, skin =>
        {
            writer.Write(skin.Key);
            writer.WriteAll(skin.Value, layer => writer.Write(layer is null ? Rig.None : layers.IndexOf(layer)));
        });
        // Only the values are written; Read takes each key from the animation's Name, so the two
        // must agree for a rig to come back the same.
        writer.WriteAll(rig.Animations.Values, animation => Write(writer, animation));
        return stream.ToArray();
    }

    public static Rig Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var layers = reader.ReadAll(() => DrawingLayer.Read(reader));
        // C# evaluates arguments from left to right, so the order of these reads is the order in
        // the file.
        var bones = reader.ReadAll(() => new Bone(reader.ReadInt32(), new(reader.ReadSingle(), reader.ReadSingle()), reader.ReadBoolean()));
        var slots = reader.ReadAll(() => new Slot(reader.ReadInt32(), reader.ReadInt32()));
        // ElementAtOrDefault turns the stored -1 back into null, and does the same for any other
        // index out of range.
        var skins = reader.ReadAll(() =>
            KeyValuePair.Create(reader.ReadString(), reader.ReadAll(() => layers.ElementAtOrDefault(reader.ReadInt32()))));
        var animations = reader.ReadAll(() => ReadAnimation(reader));
        // The file's order is kept, which decides the first skin. A duplicate skin or animation
        // name throws.
        return new(bones, slots, new(skins), new(animations.Select(animation => KeyValuePair.Create(animation.Name, animation))));
    }

    private static void Write(BinaryWriter writer, PuppetAnimation animation)
    {
        writer.Write(animation.Name);
        writer.Write(animation.Length);
        writer.Write(animation.Cuts);
        writer.WriteAll(animation.Tracks, track =>
        {
            writer.Write(track.Target);
            // The channel is stored by number, so reordering the Channel enum changes what
            // existing files mean.
            writer.Write((byte)track.Channel);
            writer.Write(track.IsLinear);
            writer.Write(track.Phase);
            writer.WriteAll(track.Keys, key =>
            {
                writer.Write(key.Time);
                writer.Write(key.Value);
            });
        });
        writer.WriteAll(animation.Events, raised =>
        {
            writer.Write(raised.Time);
            writer.Write(raised.Name);
        });
    }

    /// <summary>
    /// The arguments must stay in the order in which Write puts them out, nested lists included.
    /// </summary>
    private static PuppetAnimation ReadAnimation(BinaryReader reader) => new(
        reader.ReadString(),
        reader.ReadSingle(),
        reader.ReadBoolean(),
        reader.ReadAll(() => new Track(
            reader.ReadInt32(),
            (Channel)reader.ReadByte(),
            reader.ReadBoolean(),
            reader.ReadSingle(),
            reader.ReadAll(() => new Keyframe(reader.ReadSingle(), reader.ReadSingle())))),
        reader.ReadAll(() => new PuppetEvent(reader.ReadSingle(), reader.ReadString())));

    private static void WriteAll<T>(this BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(item);
    }

    /// <summary>
    /// The spread runs the lazy query at once and in order, so the list is consumed before the next
    /// read. A negative count throws, and so does data that ends early.
    /// </summary>
    private static T[] ReadAll<T>(this BinaryReader reader, Func<T> read) => [.. Enumerable.Range(0, reader.ReadInt32()).Select(_ => read())];
}
