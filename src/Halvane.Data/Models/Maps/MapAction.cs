/*
 * Turns the JSON text in Param into standing places, animation steps, an optional end step and a
 * snap offset. LoadJson needs Param filled first and should run once per instance, because it
 * appends to the lists without clearing them. A bad slot stops the load, while a bad step, end or
 * snap is logged and left out.
 */
using System.Numerics;
using System.Text.Json;

namespace Halvane.Data.Models.Maps;

/// <summary>Something that visitors do at a type of decoration.</summary>
[Table("map_action")]
public sealed class MapAction : IDataAccessObject
{
    [Column("map_action_id"), PrimaryKey]
    public int MapActionId { get; set; }

    [Column("name")]
    public string Name { get; set; } = "";

    [Column("deco_type")]
    public string DecoType { get; set; } = "";

    /// <summary>
    /// JSON: "slots" (vector texts) and "sequence" (steps), and optionally "end" (a step) and "snap_delta" (a vector text).
    /// </summary>
    [Column("param")]
    public string Param { get; set; } = "";

    /// <summary>Where visitors stand, relative to the decoration.</summary>
    public List<Vector3> SlotList { get; } = [];

    public List<AnimationSequence> AnimationSequenceList { get; } = [];

    [Ignore]
    public AnimationSequence? EndAnimation { get; private set; }

    /// <summary>How far a visitor steps from the standing place while performing.</summary>
    [Ignore]
    public Vector3 SnapDelta { get; private set; }

    /// <summary>Reads <see cref="Param"/>. Every fault is logged, and what was read before it is kept.</summary>
    public bool LoadJson()
    {
        if (string.IsNullOrEmpty(Param))
            return Fail("json is null or empty");

        if (!MapJson.TryParseObject(Param, out var root))
            return Fail("param failed to load");

        // Slots go first and the test short-circuits, so a slot fault leaves the sequence, end and
        // snap unread.
        if (!LoadSlots(root) || !LoadSequence(root))
            return false;

        // An absent key is no fault and logs nothing; a malformed one is logged, leaves null and
        // still lets the load succeed.
        if (root.TryGetProperty("end", out var end))
            EndAnimation = ParseAnimationSequence(end, "end animation parse failed");

        if (root.TryGetProperty("snap_delta", out var snap))
            SnapDelta = ParseVector(snap, "snap_delta parse failed") ?? Vector3.Zero;

        return true;
    }

    private bool LoadSlots(JsonElement root)
    {
        if (!TryGetArray(root, "slots", out var slots))
            return false;

        foreach (var slot in slots.EnumerateArray())
        {
            // If the second of three slots is bad, SlotList keeps the first and the load returns
            // false.
            if (ParseVector(slot, "parse slot position failed") is not { } position)
                return false;

            SlotList.Add(position);
        }

        return true;
    }

    private bool LoadSequence(JsonElement root)
    {
        if (!TryGetArray(root, "sequence", out var sequence))
            return false;

        foreach (var item in sequence.EnumerateArray())
        {
            // Unlike a bad slot, a bad step is skipped: with the second of three broken, two
            // remain and the load goes on.
            if (ParseAnimationSequence(item, "parse sequence item failed") is { } step)
                AnimationSequenceList.Add(step);
        }

        return true;
    }

    private bool TryGetArray(JsonElement root, string key, out JsonElement array) =>
        root.TryGetProperty(key, out array)
            ? array.ValueKind == JsonValueKind.Array || Fail($"parse {key} to List<object>, value: {array}")
            : Fail($"{key} key not found");

    private Vector3? ParseVector(JsonElement text, string fault)
    {
        // ToString gives a JSON string's text without its quotes, as the vector parser needs.
        if (MapJson.TryParseVector(text.ToString(), out var vector))
            return vector;

        Fail($"{fault}, value: {text}");
        return null;
    }

    private AnimationSequence? ParseAnimationSequence(JsonElement step, string fault)
    {
        // Checked first because TryGetProperty throws on an element that is not an object.
        if (step.ValueKind != JsonValueKind.Object)
            return Skip("failed to parse obj to dictionary");

        if (!step.TryGetProperty("animation", out var animation))
            return Skip("animation key not found");

        if (!step.TryGetProperty("duration", out var duration))
            return Skip("duration key not found");

        // Going through text accepts both the number 1.5 and the string "1.5".
        return MapJson.TryParseFloat(duration.ToString(), out var seconds)
            ? new AnimationSequence(animation.ToString(), seconds)
            : Skip($"duration key failed to parse to float, value: {duration}");

        AnimationSequence? Skip(string error)
        {
            Fail($"{fault}, error: {error}");
            return null;
        }
    }

    /// <summary>
    /// Always false, so callers can log and leave in one expression.
    /// </summary>
    private bool Fail(string fault)
    {
        Log.Error($"Map Action [{Name}] {fault}");
        return false;
    }
}
