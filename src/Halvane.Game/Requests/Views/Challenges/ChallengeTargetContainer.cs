/*
 * Pairs a collection cell with a tick; the caller decides whether the tick shows, as nothing here
 * checks ownership.
 */
namespace Halvane.Game.Requests.Views.Challenges;

/// <summary>An artifact that a challenge page asks for, ticked when it is owned.</summary>
public sealed class ChallengeTargetContainer : Widget
{
    private readonly CollectionCell _collectionCell = new();
    private readonly Tick _imageTick = new Tick().Named("ImageTick").Floating(Anchor.BottomRight, 12, -12);

    public ChallengeTargetContainer() => this.With(_collectionCell, _imageTick);

    public void SetArtifact(IUserArtifact? artifact, bool isTick)
    {
        _collectionCell.SetData(artifact);
        // Comes after SetData so that the flag ends up hidden whatever the cell has just shown.
        _collectionCell.HideNewFlag();
        SetTick(isTick);
    }

    public void SetTick(bool isTick) => _imageTick.Active = isTick;

    public void SetHiddenArtifact() => SetArtifact(null, isTick: false);
}
