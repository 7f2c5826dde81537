namespace Halvane.Game.Shop.Views.Banners;

/// <summary>Shows a time that runs out. Its owner calls it every frame.</summary>
public interface IUITimer
{
    void UpdateTimer();
}
