/*
 * Tells the shared stage which object to show and how, through properties whose setters go through
 * SetTrigger. MapObjectRenderView subscribes to each of them and does the drawing, so nothing is
 * drawn here. An object should be set before its parts, since the view applies a part to whatever
 * object it holds at that moment.
 */
namespace Halvane.Game.Simulation.Map;

/// <inheritdoc cref="IMapObjectRenderController"/>
public sealed class MapObjectRenderController : Disposable, IMapObjectRenderController
{
    public IUserArtifact? TriggerLoadArtifact { get; private set => SetTrigger(ref field, value); }

    public IUserArtifact? TriggerLoadAuctionArtifact { get; private set => SetTrigger(ref field, value); }

    public IUserDecoration? TriggerLoadDecoration { get; private set => SetTrigger(ref field, value); }

    public string TriggerLoadPart { get; private set => SetTrigger(ref field, value); } = "";

    public string TriggerUnloadPart { get; private set => SetTrigger(ref field, value); } = "";

    public bool TriggerSetShowAuctionBg { get; private set => SetTrigger(ref field, value); }

    public bool TriggerSetShowChair { get; private set => SetTrigger(ref field, value); }

    public void SetArtifact(IUserArtifact? userArtifact, bool isShowAuctionBg, bool isShowChair, bool isLoadAuction)
    {
        TriggerSetShowAuctionBg = isShowAuctionBg;
        // The chair goes with wall artifacts only; a null artifact has no type, so it gets none.
        TriggerSetShowChair = isShowChair && userArtifact?.Type == ArtifactType.Wall;
        if (isLoadAuction)
            TriggerLoadAuctionArtifact = userArtifact;
        else
            TriggerLoadArtifact = userArtifact;
    }

    public void SetDecoration(IUserDecoration? userDecoration)
    {
        TriggerLoadDecoration = userDecoration;
        TriggerSetShowChair = false;
    }

    public void LoadPart(string part) => TriggerLoadPart = part;

    public void UnloadPart(string part) => TriggerUnloadPart = part;
}
