/*
 * Presents one artifact with its texts, figures and a rendered stage. ShowPopup looks it up by id,
 * then Describe writes the texts, PutOnStage has the game's map object renderer show it, and
 * MarkSeen clears its new state. The stage only displays that renderer's camera, so what it shows
 * depends on what the renderer was last given. For an unknown id the popup still opens, with its
 * content unchanged.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>One artifact on the stage, with its story and its figures. Looking at a new one here marks it seen.</summary>
public sealed class ArtifactInfoView : Popup
{
    /// <summary>
    /// One entry for each star: the length also sets how many stars the field is built with, so
    /// both change together.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [28, 21, 14, 7, 0];

    private readonly CameraView _stage = new CameraView().Fill();
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(220, 150));
    private readonly CollectProgressContainer _progress =
        new CollectProgressContainer().Floating(Anchor.TopRight, -Theme.Gap, -Theme.Gap);
    private readonly Label _textName = new Label(Theme.Heading).Named("TextName");
    private readonly Label _textCollectionName = new Label(Theme.Small with { Color = Theme.Teal }).Named("TextCollectionName");
    private readonly Label _textDescription = new Label(Theme.Body).Named("TextDescription");
    private readonly TrendPair _trends = new();
    private readonly StatRow _income = new StatRow("icon_income", "UI_ArtifactInfo_Income").Named("Income");
    private readonly StatRow _cooldown = new StatRow("icon_clock", "UI_ArtifactInfo_Cooldown").Named("Cooldown");

    public override bool IsBusy() => UIAnimation.IsPlaying;

    public override void OnLeaveView() => _stars.Stop();

    // As large as the panel that it opens over, whose ribbon would otherwise peep out.
    protected override Node Build() => new Card("UI_ArtifactInfo_Title", Back)
    {
        new Showcase { _stage, _stars, _progress }.Flexible(),
        new Column { _textName, _textCollectionName },
        _textDescription,
        _trends,
        new Column(Theme.SmallGap) { _income, _cooldown },
    }.Tall();

    protected override void ShowPopup(ViewParams param)
    {
        if (Game.ArtifactController.GetUserArtifact(param.Get(ViewKey.ArtifactId, 0)) is { } artifact)
        {
            Describe(artifact);
            PutOnStage(artifact);
            MarkSeen(artifact);
        }

        // The stars wait for the end of the show animation, and OnLeaveView stops them.
        UIAnimation.PlayShowAnimation(() => _stars.Play(StarStartTimeArray));
    }

    private static void MarkSeen(IUserArtifact artifact)
    {
        // Only the first look at a new artifact reports anything; later ones end here.
        if (!artifact.IsNew)
            return;
        Game.ArtifactController.SetArtifactSeen(artifact.Id);
        Game.NotificationController.OnView(NotifyContentType.Artifact, artifact.Id);
    }

    private void Describe(IUserArtifact artifact)
    {
        _textName.Text = Texts.Get($"Artifact_{artifact.Id}");
        _textCollectionName.Text = Texts.Get($"ArtifactCollection_{artifact.CollectionId}");
        _textDescription.Text = Texts.Get($"ArtifactDesc_{artifact.Id}");
        _trends.SetData(artifact);
        // The coin of the artifact's own museum, which need not be the current one. A museum
        // without a configuration leaves the icon without a drawing.
        _income.Icon.Drawing = UIConfig.GetCoinImageConfig(artifact.MuseumId)?.ImageCoinSmall;
        _income.Value.Text = Converters.ShortenNumberText(artifact.ArtifactTapValue);
        // The fraction is dropped by the cast, and up to two units are asked for, where the income
        // bar asks for one by default.
        _cooldown.Value.Text = Converters.ShortTimeText((long)artifact.TapCooldownTime, 2);
    }

    private void PutOnStage(IUserArtifact artifact)
    {
        var stage = Game.MapObjectRenderController;
        _stage.Camera = Game.MapObjectRenderView.Camera;
        stage.SetArtifact(artifact, isShowAuctionBg: false, isShowChair: true, isLoadAuction: true);

        // Set in both directions, as the popup may have shown an artifact of the other kind
        // before.
        _progress.Active = artifact.IsMultiplePiece;
        if (!artifact.IsMultiplePiece)
            return;
        var pieces = Game.ArtifactController.PiecesOf(artifact);
        var owned = pieces.FindAll(piece => piece.IsOwned);
        // Parts are loaded only for owned pieces, and after SetArtifact, which chooses the
        // artifact that they belong to. With 2 of 5 pieces owned, two parts are loaded and the
        // progress shows 2 of 5.
        owned.ForEach(piece => stage.LoadPart($"{piece.Id}"));
        _progress.SetProgress(owned.Count, pieces.Count);
    }
}
