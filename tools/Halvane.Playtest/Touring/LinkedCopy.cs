namespace Halvane.Playtest.Touring;

/// <summary>A copy of the game with every outside link set, for the buttons that a copy without them leaves out.</summary>
public static class LinkedCopy
{
    public static GameOptions Options => new()
    {
        Settings = new()
        {
            SupportAddress = "help@halvane.invalid",
            StorePage = "https://store.halvane.invalid",
            Links = new(
                ((string[])["Website", "SocialPage", "PhotoPage", "NewsPage", "Game1", "Game2", "Game3", "Game4", "Game5"])
                    .Select(page => KeyValuePair.Create(page, $"https://{page.ToLowerInvariant()}.halvane.invalid"))),
        },
    };
}
