/*
 * Turns text from the map tables into JSON objects, floats and vectors, reporting bad input as
 * false instead of throwing. TryParseVector sends each of its three parts through TryParseFloat,
 * so both accept the same number format.
 */
using System.Numerics;
using System.Text.Json;

namespace Halvane.Data.Models.Maps;

/// <summary>Reads the JSON and the vector texts of the map tables, the same in every culture.</summary>
internal static class MapJson
{
    /// <summary>
    /// Well-formed JSON that is not an object, such as "[1]", also gives false, though root is then
    /// filled.
    /// </summary>
    public static bool TryParseObject(string? json, out JsonElement root)
    {
        try
        {
            root = JsonElement.Parse(json ?? "");
            return root.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            root = default;
            return false;
        }
    }

    /// <summary>
    /// NumberStyles.Float allows surrounding spaces, which lets the " -40" in "(12.5, -40, 0)"
    /// pass. NaN and infinities are refused.
    /// </summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Reads a text such as "(12.5, -40, 0)".</summary>
    public static bool TryParseVector(string text, out Vector3 vector)
    {
        if (text is ['(', .. var inner, ')'] && inner.Split(',') is [var first, var second, var third]
            && TryParseFloat(first, out var x) && TryParseFloat(second, out var y) && TryParseFloat(third, out var z))
        {
            vector = new Vector3(x, y, z);
            return true;
        }

        vector = default;
        return false;
    }
}
