/*
 * Turns a request into a picture: Show hides the parts that the scene fills itself, then the
 * request type decides whether an icon, a place with its flag or some reward slots come back. The
 * target value is read by type, as the id of a location, an upgrade, an auction or an artifact,
 * while a retrieval takes its artifact from the reward value. The slots are built once and filled
 * anew by each call. A type without a matching case leaves the scene blank.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>The picture of what a request is about, shared by its offer and its progress screen.</summary>
public sealed class RequestScene : ViewPart
{
    public const float SceneHeight = 250f;

    /// <summary>
    /// There is one slot for each target index, so that slot i can show target value i.
    /// </summary>
    private readonly RequestRewardContainer[] _slots =
        [.. Enumerable.Range(0, RequestSlots.SlotCount).Select(_ => new RequestRewardContainer(160))];
    private readonly Image _imageIcon = new Image().Named("ImageIcon").Sized(200);
    private readonly Cell _flag = new Cell(88).Named("ImageExploreFlagIcon").Floating(Anchor.TopRight, -14, -14);
    private readonly Image _imagePlace = new Image { Fit = ImageFit.Cover }.Named("ImageExploreIcon").Floating(Anchor.Fill);
    private readonly Image _imageFinger = Atlases.Icon.Image("icon_hand", 110).Floating(Anchor.BottomRight, 56, -6);
    private readonly Row _row = new Row(Theme.Gap).Fill();

    public RequestScene() => Add(new Showcase(SceneHeight)
    {
        _imagePlace,
        _flag,
        _row.With(_slots).With(_imageIcon.With(_imageFinger)),
    }.Fill());

    private static IArtifactController Artifacts => Game.ArtifactController;

    /// <summary>Puts something more into the scene, to the right of the subject. Its owner shows and hides it.</summary>
    public RequestScene Beside(Node part)
    {
        _row.Add(part);
        return this;
    }

    /// <param name="showTicks">Marks the artifacts that are already on display.</param>
    public void Show(IUserRequest request, bool showTicks = false)
    {
        // The parts are named here instead of walking the row's children, so that whatever Beside
        // added keeps the state its owner gave it.
        foreach (var part in (Node[])[.. _slots, _imageIcon, _imagePlace, _flag, _imageFinger])
            part.Active = false;

        var target = (int)request.TargetValue;
        switch (request.RequestType)
        {
            case RequestType.TapVisitor:
                ShowIcon(Atlases.Icon, "icon_visitor");
                _imageFinger.Active = true;
                break;
            // When the location is not found the guard fails and no other case matches, so nothing
            // is shown.
            case RequestType.Explore when Game.RequestController.GetExploreLocation(target) is { } place:
                (_imagePlace.Active, _imagePlace.Drawing) = (true, Atlases.Map.GetSprite(place.Icon));
                (_flag.Active, _flag.Picture.Drawing) = (true, Atlases.Map.GetSprite(place.FlagIcon));
                break;
            case RequestType.UpgradeMuseum:
                // An unknown upgrade passes a null name on to the atlas; the icon is switched on
                // all the same.
                ShowIcon(Atlases.Icon, Game.MuseumUpgradeController.GetUserMuseumUpgrade(target)?.Icon);
                break;
            case RequestType.EnterAuction:
                ShowIcon(Atlases.Auction, $"icon_auction_{target}");
                break;
            case RequestType.TotalArtifact:
                ShowIcon(Atlases.Icon, "icon_tab_Artifact");
                break;
            case RequestType.PlaceArtifact:
                ShowTargets(request, showTicks);
                break;
            case RequestType.BuyArtifact:
                ShowPurchase(target);
                break;
            case RequestType.RetrieveArtifact:
                // The slot itself was switched off above, and SetArtifact only switches the parts
                // inside it, so both steps are needed.
                _slots[0].Active = true;
                _slots[0].SetArtifact(Artifacts.GetUserArtifact((int)request.RewardValue), showStolen: true);
                break;
        }
    }

    private void ShowIcon(SpriteAtlas atlas, string? name) => (_imageIcon.Active, _imageIcon.Drawing) = (true, atlas.GetSprite(name));

    private void ShowTargets(IUserRequest request, bool showTicks)
    {
        foreach (var (index, slot) in _slots.Index())
        {
            // An id of 0 or less marks an unused target. With values 12 and 0, the first slot
            // shows artifact 12 and the second stays hidden.
            var id = (int)request.GetTargetValue(index);
            slot.Active = id > 0;
            if (slot.Active)
                slot.SetArtifact(Artifacts.GetUserArtifact(id), showTick: showTicks && Artifacts.IsArtifactDisplayed(id));
        }
    }

    private void ShowPurchase(int artifactId)
    {
        // Returning before the slot is switched on leaves the scene blank, since Show has already
        // hidden everything.
        if (Artifacts.GetUserArtifact(artifactId) is not { } artifact)
        {
            Log.Error($"User Request TargetId error: {artifactId}");
            return;
        }

        _slots[0].Active = true;
        _slots[0].SetArtifact(artifact, playGlowAnimation: true);
    }
}
