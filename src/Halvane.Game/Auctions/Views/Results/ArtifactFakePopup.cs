/*
 * Shows the forgery of one artifact together with the hints for telling it. ShowPopup takes the id
 * from the parameters, points the picture at the shared render camera, sets the artifact there and
 * fills the texts; OnLeaveView empties that renderer again. Build has to run before ShowPopup,
 * since it creates the card whose title is set.
 */
namespace Halvane.Game.Auctions.Views.Results;

/// <summary>Shows an artifact's forgery, and how to tell it.</summary>
public sealed class ArtifactFakePopup : Popup
{
    private readonly CameraView _picture = new CameraView().Fill();
    private readonly TrendIcon _trend1 = new();
    private readonly TrendIcon _trend2 = new();
    private readonly DialogueBubble _dialogueBubble = new(200);
    private readonly Label _textHint = new Label(Theme.StrongLeft).Named("TextHint").Flexible();
    private Card _card = null!;

    // The result screen is hidden meanwhile, and its dimming with it.
    public ArtifactFakePopup() => Add(new Box(Theme.Dim).Fill());

    /// <summary>
    /// The renderer is shared through Game, so the artifact is taken off it here rather than left
    /// for the next user.
    /// </summary>
    public override void OnLeaveView() => Game.MapObjectRenderController.SetArtifact(null, false, false, false);

    protected override Node Build() => WithPanelMotion(_card = new Card(title: "", onClose: Back)
    {
        new Showcase(440)
        {
            _picture,
            new Column(Theme.SmallGap) { _trend1, _trend2 }.Anchored(Anchor.TopLeft, Theme.Gap, -Theme.Gap),
            new Badge(Theme.Red, "UI_Fake").Anchored(Anchor.TopRight, -Theme.Gap, -Theme.Gap),
        },
        new Inset { new Row(Theme.Gap) { Atlases.Icon.Image("icon_magnifier", 56), _textHint }.Fill() },
        _dialogueBubble,
    }, _dialogueBubble);

    protected override void ShowPopup(ViewParams param)
    {
        var id = param.Get<int>(ViewKey.ArtifactId);
        var artifact = Game.ArtifactController.GetUserArtifact(id);
        _card.Title.SetText(Texts.Get($"Artifact_{id}"));
        // The artifact may be null: the trends then get null, while the texts still work because
        // they go by id.
        _trend1.SetTrend(artifact?.Trend1);
        _trend2.SetTrend(artifact?.Trend2);
        _picture.Camera = Game.MapObjectRenderView.Camera;
        Game.MapObjectRenderController.SetArtifact(artifact, isShowAuctionBg: true, isShowChair: true, isLoadAuction: true);
        // Comes after SetArtifact, so that the fake part goes with the artifact just set.
        Game.MapObjectRenderController.LoadPart(MapDecoration.FakePart);
        _dialogueBubble.LoadCharacter(Character.WilfredCharacterId);
        _dialogueBubble.SetDialogue(Texts.Get($"ArtifactFakeTipDialogue_{id}"));
        _textHint.Text = Texts.Get($"ArtifactFakeTip_{id}");
        UpdateTranslateText();
        PlayShowAnimation();
    }
}
