/*
 * Offers the artifacts that fit one exhibit and places the tapped one there. ShowPopup stores the
 * exhibit's index in _block and fills the rows, and OnElementClicked later writes the artifact to
 * that index, so the popup has to be shown before a tap means anything. Back and a finished choice
 * both leave through CloseWithRows.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The artifacts that may be put on one exhibit.</summary>
public sealed class ArtifactSwapView : Popup
{
    private readonly RowList<ArtifactElementView> _list;
    private readonly TutorialTooltip _placeArtifactMarker = new(TutorialFlag.GoToPlaceArtifact, 2);
    private readonly TranslateTextObject _textEmpty = new TranslateTextObject("UI_ArtifactSwap_Empty", Theme.Body).Padded(Theme.Margin);
    private int _block;

    public ArtifactSwapView() => _list = new(() => new ArtifactElementView(OnElementClicked));

    private static IArtifactController Artifacts => Game.ArtifactController;

    public override bool IsBusy() => UIAnimation.IsPlaying;

    protected override Node Build() => new Card("UI_ArtifactSwap_Title", Back) { _textEmpty, _list.ScrollRect }.Fitted();

    protected override void ShowPopup(ViewParams param)
    {
        // A call without a block falls back to the one used last.
        _block = param.Get(ViewKey.Block, _block);
        _list.Show(Artifacts.GetUserArtifactList().Where(IsCandidate), (row, artifact) =>
            row.SetSwapData(artifact, Artifacts.IsArtifactDisplayed(artifact.Id)));

        // The first row settles both questions: without it the empty text shows, and with it the
        // tutorial has a button to point at.
        var first = _list.Rows.FirstOrDefault();
        _textEmpty.Active = first is null;
        if (first is not null && !Game.TutorialController.IsTutorialFinished(TutorialFlag.GoToPlaceArtifact))
            _placeArtifactMarker.PointAt(first.BtnAddSwapDisplay);

        UIAnimation.PlayShowAnimation();
        _list.PlayShowAnimation();
    }

    public override void Back() => CloseWithRows();

    /// <summary>
    /// A parent id of 0 keeps out the pieces of a set, which carry their set's id there.
    /// </summary>
    private static bool IsCandidate(IUserArtifact artifact) =>
        artifact is { IsOwned: true, ParentArtifactId: 0 }
        && artifact.MuseumId == Game.UserDataService.CurrentMuseumId
        && !Game.ThiefController.IsArtifactStolen(artifact.Id);

    private void OnElementClicked(ArtifactElementView row)
    {
        if (IsBusy() || row.UserArtifact is not { } artifact)
            return;
        Artifacts.SetArtifact(_block, artifact.Id);
        Game.NotificationController.OnView(NotifyContentType.Artifact, artifact.Id);
        CloseWithRows();
    }

    private void CloseWithRows()
    {
        // While an animation plays, the rows do not start theirs, but Close is still called.
        if (!IsBusy())
            _list.PlayHideAnimation();
        Close();
    }
}
