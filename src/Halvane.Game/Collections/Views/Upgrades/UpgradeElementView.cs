/*
 * Draws one upgrade track as locked, for sale or maxed. SetData binds the row to a track and draws
 * it without celebration; UpgradElement redraws the same track after a purchase and plays the
 * celebration if the track has just become maxed. Both go through UpdateElement, which derives the
 * whole look from the track and the museum level. A click hands the row itself to the callback,
 * which reads UserMuseumUpgrade from it.
 */
namespace Halvane.Game.Collections.Views.Upgrades;

/// <summary>One upgrade track of the museum, with the price of its next level.</summary>
public sealed class UpgradeElementView : ListRow
{
    private const float LockedAlpha = 0.15f;
    private const char NoBreakSpace = '\u00a0';

    /// <summary>
    /// Start frames of the star twinkles, one per star; the length also sets how many stars the
    /// field creates, so the two cannot drift apart.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [0, 11, 3, 8, 16, 11, 18, 27];

    private readonly Cell _icon = new(124);
    private readonly Image _imageLocked = Atlases.Icon.Image("icon_lock", 60);
    private readonly Badge _level = new Badge(Theme.Night).Named("Level").Floating(Anchor.Bottom, 0, -8);
    private readonly Label _textName = new Label(Theme.Heading with { Align = TextAlign.Left }).Named("TextName");
    private readonly Label _textDescription = new Label(Theme.SmallLeft).Named("TextDescription");
    private readonly UIButton _btnUpgrade = new UIButton().Compact().Named("BtnUpgrade");
    private readonly Box _maxed = new Box(Theme.Gold, Theme.Radius, Theme.Ink, Theme.Line).Named("ImageMaxedBg").Sized(170, 60);
    private readonly TranslateTextObject _textMax = new TranslateTextObject("UI_Upgrade_Max", Theme.Number).Fill(Theme.SmallGap);
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(80, 44), starSize: 40);
    private Timeline? _maxedSequence;

    public UpgradeElementView(Action<UpgradeElementView> onClick) => Ground.Padded(Theme.Gap).Add(new Row(Theme.Gap)
    {
        _icon.With(_imageLocked, _level),
        new Column(Theme.Line) { _textName, _textDescription }.Flexible(),
        _btnUpgrade.OnClick(() => onClick(this)),
        _maxed.With(_textMax, _stars),
    }.Fill());

    public IUserMuseumUpgrade UserMuseumUpgrade { get; private set; } = null!;

    public void SetData(IUserMuseumUpgrade upgrade, int museumLevel)
    {
        // A celebration still running belongs to the track shown before. It is killed as
        // completed, so that the badge is not left half faded, and this comes before the new track
        // is drawn.
        _maxedSequence?.Kill(complete: true);
        _stars.Stop();
        UserMuseumUpgrade = upgrade;
        UpdateElement(museumLevel);
    }

    /// <summary>Redraws after a purchase, and celebrates if that has completed the track.</summary>
    public void UpgradElement(int museumLevel)
    {
        // The badge's visibility is the record of how the row looked before the purchase, so it
        // must be read before UpdateElement overwrites it. A row that was maxed already does not
        // celebrate again.
        var wasMaxed = _maxed.Active;
        UpdateElement(museumLevel);
        if (_maxed.Active && !wasMaxed)
            PlayMaxedAnimation();
    }

    /// <summary>
    /// The bracket with the next amount is left out on the last level. Its no-break space keeps the
    /// colon and the number on one line.
    /// </summary>
    private static string Describe(IUserMuseumUpgrade upgrade) => Texts.Get($"UpgradeDesc_{upgrade.Type}").Filled(
        amount: Converters.ShortenNumberText(upgrade.Amount),
        nextAmount: upgrade.NextLevel is { } next
            ? $" ({Texts.Get("UI_UpgradeElement_Next")}:{NoBreakSpace}{Converters.ShortenNumberText(next.Amount)})"
            : "");

    private void UpdateElement(int museumLevel)
    {
        var upgrade = UserMuseumUpgrade;
        // The required level itself unlocks: with UnlockMuseumLevel 3, a museum of level 2 is
        // locked and one of level 3 is not.
        var isLocked = museumLevel < upgrade.UnlockMuseumLevel;
        _textName.Text = Texts.Get($"UpgradeTitle_{upgrade.Type}");
        _textDescription.Text = isLocked
            ? Texts.Get("UI_UpgradeLockedDesc").Filled(amount: upgrade.UnlockMuseumLevel, name: _textName.Text)
            : Describe(upgrade);

        _icon.Tint(isLocked ? Theme.Mauve : Theme.Teal);
        (_icon.Picture.Drawing, _icon.Picture.Alpha) = (Atlases.Icon.GetSprite(upgrade.Icon), isLocked ? LockedAlpha : 1);
        _imageLocked.Active = isLocked;
        _level.Active = !isLocked && upgrade.UserLevel > 0;
        _level.Label.SetText(Texts.Get("UI_Level").Filled(amount: upgrade.UserLevel));

        _maxed.Active = upgrade.NextLevel is null;
        // A price shows only if the track is unlocked, has a next level and costs something, so a
        // next level with cost 0 gets no button.
        _btnUpgrade.Active = !isLocked && upgrade is { NextLevel: not null, Cost: > 0 };
        _btnUpgrade.SetCost(upgrade.CostCurrency, upgrade.Cost);
    }

    private void PlayMaxedAnimation()
    {
        (_maxed.Alpha, _textMax.Y) = (0, -7);
        // The text swings from -7 to 7 in 5 frames while the badge fades in over 4, then settles
        // at 0 in 3 more.
        _maxedSequence = Timeline()
            .Then(_textMax.MoveYTo(7, QRVEffect.FrameToSec(5))).And(_maxed.FadeTo(1, QRVEffect.FrameToSec(4)))
            .Then(_textMax.MoveYTo(0, QRVEffect.FrameToSec(3)));
        // The stars join the same timeline at their own frames. The last starts at frame 27, well
        // after the text has settled at frame 8, and killing the timeline takes them along.
        foreach (var (star, startFrame) in _stars.Stars.Zip(StarStartTimeArray))
            QRVEffect.InsertStarTwinkle(_maxedSequence, star.Scaled(0.6f), QRVEffect.FrameToSec(startFrame), 9, 4, 11);
        _maxedSequence.Play();
    }
}
