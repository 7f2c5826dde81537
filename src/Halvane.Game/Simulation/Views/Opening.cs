namespace Halvane.Game.Simulation.Views;

/// <summary>The splash: the maker's logo, then the title. The canvas has one shape, and the title is the same in every language.</summary>
public sealed class Opening : Box
{
    private readonly Widget _logo = new Image(Atlases.UI.GetSprite("logo_maker")).Named("ImageMaker").Sized(340).Faded(0);
    private readonly Widget _title = new Widget("ImageTitle").Fill().Faded(0).With(
        new Image(Atlases.UI.GetSprite("title_picture")).Fill(),
        new Image(Atlases.UI.GetSprite("logo_title")).Sized(600, 240).Anchored(Anchor.Top, 0, -110));

    public Opening(Action onFinished)
        : base(Theme.DeepTeal)
    {
        this.Fill().With(_logo, _title);
        Timeline().Then(Show(_logo)).Then(Show(_title)).OnComplete(onFinished).Play();
    }

    private Timeline Show(Node picture) => Timeline().Then(picture.FadeTo(1, 0.2f)).Wait(2).Then(picture.FadeTo(0, 0.1f));
}
