namespace Halvane.Game.Shop;

public static class ShopScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
