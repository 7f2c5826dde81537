namespace Halvane.Game.MainScreen.Badges;

/// <summary>Anything that shows while there is something new.</summary>
public class NotifyIconBase : Widget
{
    public virtual void PlayShowAnimation()
    {
    }

    public virtual void PlayHideAnimation()
    {
    }

    public virtual void PlayBulgeAnimation()
    {
    }
}
