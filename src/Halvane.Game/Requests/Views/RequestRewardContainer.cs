/*
 * Draws one slot of a request by stacking backgrounds, cells, an icon and tags, and switching on
 * those that one kind of content needs. The constructor builds the parts once and ends in HideAll;
 * each Set method also goes through HideAll before it turns its own parts on, so a container can
 * change from one kind to another. Glow and stars come afterwards: PlayGlowStarAnimation looks at
 * which backgrounds are active, so it has to follow the Set call.
 */
using Halvane.Game.Collections.Views.Grids;

namespace Halvane.Game.Requests.Views;

/// <summary>One target or reward: an artifact, a decoration, a present, a currency or an icon, with its tags, glow and stars.</summary>
public sealed class RequestRewardContainer : ViewPart
{
    /// <summary>
    /// Its length also sizes the star field, so the two stay in step when a start frame is added or
    /// taken away.
    /// </summary>
    private static readonly int[] StarStartFrames = [8, 16, 24, 32, 40];

    private readonly Image _imageGlow;
    private readonly Image _imageSpotlight;
    private readonly Image _imageIcon;
    private readonly PresentCell _presentCell;
    private readonly StarField _stars;
    private readonly Tick _imageTick = new Tick().Named("ImageTick").Floating(Anchor.BottomRight, 12, -12);
    private readonly Badge _tagNew = new Badge(Theme.Red, "UI_Tag_New").Named("ImageTagNew").Floating(Anchor.Bottom, 0, -6);
    private readonly Badge _tagFail = new Badge(Theme.Mauve, "UI_Tag_Fail").Named("ImageTagFail").Floating().Turned(14);
    private readonly Badge _tagStolen = new Badge(Theme.Red, "UI_Tag_Stolen").Named("ImageTagStolen").Floating().Turned(14);
    private Timeline? _glowTurn;

    public RequestRewardContainer(float size = CollectionCell.GridSize)
    {
        // The backgrounds scale with the slot and reach past it: at size 160 the rays measure 352
        // and the spotlight 288.
        _imageGlow = Atlases.UI.Image("rays", size * 2.2f).Floating().Faded(0.6f).Set(glow => glow.Color = Theme.PaleGold);
        _imageSpotlight = Atlases.UI.Image("glow", size * 1.8f).Floating();
        _imageIcon = new Image().Named("ImageIcon").Sized(size);
        _presentCell = new PresentCell(size);
        _stars = new StarField(StarStartFrames.Length, new Vector2(size * 0.85f, size * 0.62f));
        CollectionCell = new CollectionCell(size);
        UIAnimation = new UIAnimationClip(this)
        {
            [UIAnimationClip.Open] = (timeline, _) => timeline.Then(this.Scaled(0.4f).ScaleTo(1, 0.35f, Ease.OutBack)),
        };
        this.Sized(size).With(_imageGlow, _imageSpotlight, CollectionCell, _presentCell, _imageIcon)
            .With(_imageTick, _tagNew, _tagFail, _tagStolen, _stars);
        // HideAll walks Children, so it has to run after the parts were added above.
        HideAll();
    }

    public CollectionCell CollectionCell { get; }

    /// <summary>The reveal, which the holder plays.</summary>
    public UIAnimationClip UIAnimation { get; }

    public void HideAll()
    {
        // The star field is stopped instead of switched off, since no Set method here would turn
        // it on again.
        foreach (var part in Children.Where(part => part != _stars))
            part.Active = false;
        StopGlowStarAnimation();
    }

    /// <summary>Shows an amount of a currency. The holder writes the amount.</summary>
    public void SetCurrency(string type)
    {
        // SetIcon hides everything, so the spotlight can only be lit after it.
        SetIcon(UIConfig.GetGainCurrencyIconName(type));
        _imageSpotlight.Active = true;
    }

    /// <param name="userPresent">Null leaves the frame without a picture; the holder still names the present.</param>
    public void SetPresent(IUserPresent? userPresent, bool playGlowAnimation)
    {
        HideAll();
        _presentCell.Active = true;
        _presentCell.SetData(userPresent);
        if (playGlowAnimation)
            PlayGlowAnimation();
    }

    public void SetArtifact(
        IUserArtifact? userArtifact,
        bool showTick = false,
        bool playGlowAnimation = false,
        bool showFail = false,
        bool showNew = false,
        bool showStolen = false)
    {
        // This clears the tags through HideAll, so the flags are applied afterwards. They are
        // independent: with showTick and showNew both true, both marks are switched on.
        SetCollectable(userArtifact);
        (_imageTick.Active, _tagFail.Active, _tagNew.Active, _tagStolen.Active) = (showTick, showFail, showNew, showStolen);
        if (playGlowAnimation)
            PlayGlowAnimation();
    }

    public void SetDecoration(IUserDecoration? userDecoration) => SetCollectable(userDecoration);

    public void SetHiddenArtifact() => SetCollectable(null);

    public void SetUpgrade(string upgradeId) => SetIcon($"icon_upgrade_{upgradeId}");

    public void SetAuction(int auctionId)
    {
        HideAll();
        (_imageIcon.Active, _imageIcon.Drawing) = (true, Atlases.Auction.GetSprite($"icon_auction_{auctionId}"));
    }

    public void SetTap() => SetIcon("icon_hand");

    public void SetTotalArtifact() => SetIcon("icon_tab_Artifact");

    public void PlayGlowAnimation()
    {
        // Without the kill, two loops would turn the same image. The angle goes back to 0 because
        // a killed turn may have stopped midway, say at -120; from 0 to -360 the turn ends where
        // it began and repeats without a jump.
        _glowTurn?.Kill();
        (_imageGlow.Active, _imageGlow.Rotation) = (true, 0);
        _glowTurn = Timeline().Then(_imageGlow.RotateTo(-360, 3, Ease.Linear)).Loop().Play();
    }

    /// <summary>Stars twinkle only around a currency or something that glows.</summary>
    public void PlayGlowStarAnimation()
    {
        StopGlowStarAnimation();
        if (_imageSpotlight.Active || _imageGlow.Active)
            _stars.Play(StarStartFrames);
    }

    public void StopGlowStarAnimation() => _stars.Stop();

    private void SetIcon(string? icon)
    {
        HideAll();
        (_imageIcon.Active, _imageIcon.Drawing) = (true, Atlases.Icon.GetSprite(icon));
    }

    private void SetCollectable(ICollectable? item)
    {
        HideAll();
        CollectionCell.Active = true;
        CollectionCell.SetData(item);
        // Newness is shown by this container's own tag, which only the showNew flag of SetArtifact
        // turns on.
        CollectionCell.HideNewFlag();
    }
}
