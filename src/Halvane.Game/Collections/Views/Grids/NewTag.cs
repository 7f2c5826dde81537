namespace Halvane.Game.Collections.Views.Grids;

/// <summary>The wiggling tag on the lower edge of a cell that the player has not looked at yet. It starts hidden.</summary>
public sealed class NewTag : Badge
{
    private static readonly float[] WiggleAngles = [-6.4f, 0, 7.3f, 0, -6.4f, 0];

    private Timeline? _wiggle;

    public NewTag()
        : base(Theme.Red) => this.Named("ImageNewTag").Floating(Anchor.Bottom, 0, -6).Inactive();

    public void Show(bool isNew)
    {
        Active = isNew;
        if (isNew)
            Label.SetText(Texts.Get("UI_New").ToUpperInvariant());
        PlayWiggle();
    }

    /// <summary>Starts the wiggle again from the top. A hidden tag keeps still.</summary>
    public void PlayWiggle()
    {
        ResetWiggle();
        Rotation = 0;
        if (!Active)
            return;

        _wiggle = Timeline().Wait(QRVEffect.FrameToSec(13));
        foreach (var angle in WiggleAngles)
            _wiggle.Then(this.RotateTo(angle, QRVEffect.FrameToSec(3)));
        _wiggle.Wait(2).Loop().Play();
    }

    public void ResetWiggle()
    {
        _wiggle?.Kill();
        _wiggle = null;
    }
}
