namespace Halvane.Game.Auctions;

public static class AuctionsScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
