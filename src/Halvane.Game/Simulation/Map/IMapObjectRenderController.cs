namespace Halvane.Game.Simulation.Map;

/// <summary>Says what the shared stage shows: one artifact or decoration, large, for a screen to look at.</summary>
public interface IMapObjectRenderController : INotifyPropertyChanged
{
    IUserArtifact? TriggerLoadArtifact { get; }

    IUserArtifact? TriggerLoadAuctionArtifact { get; }

    IUserDecoration? TriggerLoadDecoration { get; }

    string TriggerLoadPart { get; }

    string TriggerUnloadPart { get; }

    bool TriggerSetShowAuctionBg { get; }

    bool TriggerSetShowChair { get; }

    /// <summary>Null clears the stage. The chair only ever stands under a wall artifact.</summary>
    void SetArtifact(IUserArtifact? userArtifact, bool isShowAuctionBg, bool isShowChair, bool isLoadAuction);

    void SetDecoration(IUserDecoration? userDecoration);

    void LoadPart(string part);

    void UnloadPart(string part);
}
