namespace Halvane.Game.Requests.Views;

/// <summary>The mark of something done, on a disc so that it reads on any ground.</summary>
public sealed class Tick : Box
{
    public Tick()
        : base(Theme.Cream, 28, Theme.Ink, 3) => this.Sized(56).With(Atlases.Icon.Image("icon_check", 40));
}
