namespace Halvane.Data.Models.Maps;

/// <summary>The kinds of block. The visitors turn round in the fountain block.</summary>
public static class MuseumBlockType
{
    public const string Exhibit = "exhibit";
    public const string Buffer = "buffer";
    public const string Construction = "construction";
    public const string Fountain = "fountain";
}
