namespace Halvane.Game;

/// <summary>What a host decides about the game that it runs.</summary>
public sealed record GameOptions(ApplicationSkin Skin = ApplicationSkin.E0_Game)
{
    public const string Version = "1.0.0";

    public PlatformSettings Settings { get; init; } = new();

    /// <summary>One record for each flavour, at the index of its value.</summary>
    public IReadOnlyList<GameApplicationDetails> ApplicationDetailsSettings => [.. Enum.GetValues<ApplicationSkin>().Select(DetailsOf)];

    private GameApplicationDetails DetailsOf(ApplicationSkin skin) => new()
    {
        Skin = skin,
        SkinName = skin == ApplicationSkin.E1_Beta ? "beta" : "game",
        EnableCheat = skin == ApplicationSkin.E1_Beta,
        GameCode = Common.GameCode,
        ApplicationVersion = Version,
        CompanyName = "Halvane",
        StorePageUrl = Settings.StorePage,
        AndroidInfo = new() { ProductName = "Halvane", ApplicationName = "Halvane", BundleIdentifier = "halvane", FolderName = "Halvane" },
    };
}
