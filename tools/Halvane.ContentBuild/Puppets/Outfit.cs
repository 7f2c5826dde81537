using System.Collections.Immutable;

namespace Halvane.ContentBuild.Puppets;

/// <summary>What a skin chooses: the items that it wears, and the colours that the art's variables stand for.</summary>
public sealed record Outfit(ImmutableHashSet<string> Items, ImmutableDictionary<string, string> Colours)
{
    public static Outfit Bare { get; } = new([], []);

    /// <param name="choices">Each is an item, "name=rrggbb", or "name=other" for the colour of another variable.</param>
    public Outfit With(IEnumerable<string> choices) => choices.Aggregate(this, (outfit, choice) => choice.Split('=') is [var name, var colour]
        ? outfit with { Colours = outfit.Colours.SetItem(name, colour) }
        : outfit with { Items = outfit.Items.Add(choice) });

    public string ColourOf(string name) => Colours.TryGetValue(name, out var colour)
        ? Colours.ContainsKey(colour) ? ColourOf(colour) : $"#{colour}"
        : throw new InvalidDataException($"there is no colour ${name}");

    /// <summary>Whether it wears one of the items, if any is listed, and none of those marked with "!".</summary>
    public bool Matches(string[] conditions)
    {
        var byRefusal = conditions.ToLookup(condition => condition[0] == '!', condition => condition.TrimStart('!'));
        return !byRefusal[true].Any(Items.Contains) && (!byRefusal.Contains(false) || byRefusal[false].Any(Items.Contains));
    }
}
