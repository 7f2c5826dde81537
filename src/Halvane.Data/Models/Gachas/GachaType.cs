namespace Halvane.Data.Models.Gachas;

/// <summary>How a pull is paid.</summary>
public static class GachaType
{
    public const string Free = "Free";
    public const string Currency = "Currency";
    public const string FreeVideo = "FreeVideo";
}
