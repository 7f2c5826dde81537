/*
 * Draws one artifact or decoration at a time, with an optional backdrop and chair, as the
 * controller given to Init directs. Its triggers lead to ShowArtifact, ShowDecoration, a part
 * switch or the Active flag of a prop, and both loading methods go through Show, which swaps
 * CurrentObject. Because a swap brings in a newly built drawing, parts switched on earlier are
 * lost and have to be loaded again.
 */
namespace Halvane.Game.Simulation.Map.Views;

/// <summary>The shared stage for one object. A screen looks at it through a <see cref="CameraView"/> of <see cref="Camera"/>.</summary>
public sealed class MapObjectRenderView : WorldView
{
    // From the chair's feet to just above the tallest piece, which is 340 high.
    private const float CameraY = 140;
    /// <summary>
    /// Around Y 140 this shows heights from -90 to 370.
    /// </summary>
    private const float CameraHalfHeight = 230;

    private readonly Sprite _imageAuctionBg = new("Images/Auction/viewing_room") { Active = false };
    private readonly Sprite _imageChair = new("Images/Auction/viewing_chair") { Active = false };

    public MapObjectRenderView()
    {
        Camera = new Camera(this, CameraHalfHeight) { Y = CameraY };
        this.With(_imageAuctionBg, _imageChair, Camera);
    }

    public Camera Camera { get; }

    public MapDecoration? CurrentObject { get; private set; }

    public void Init(IMapObjectRenderController stage)
    {
        AddDisposable(stage.Subscribe(s => s.TriggerLoadArtifact, () => ShowArtifact(stage.TriggerLoadArtifact?.Prefab)));
        AddDisposable(stage.Subscribe(s => s.TriggerLoadAuctionArtifact, () => ShowArtifact(stage.TriggerLoadAuctionArtifact?.AuctionPrefab)));
        AddDisposable(stage.Subscribe(s => s.TriggerLoadDecoration, () => ShowDecoration(stage.TriggerLoadDecoration)));
        // With an empty stage the part change is dropped, not kept for the next object.
        AddDisposable(stage.Subscribe(s => s.TriggerLoadPart, () => CurrentObject?.SetPart(stage.TriggerLoadPart, true)));
        AddDisposable(stage.Subscribe(s => s.TriggerUnloadPart, () => CurrentObject?.SetPart(stage.TriggerUnloadPart, false)));
        AddDisposable(stage.Subscribe(s => s.TriggerSetShowAuctionBg, () => _imageAuctionBg.Active = stage.TriggerSetShowAuctionBg));
        AddDisposable(stage.Subscribe(s => s.TriggerSetShowChair, () => _imageChair.Active = stage.TriggerSetShowChair));
    }

    private void ShowArtifact(string? templateName)
    {
        // An empty name clears the stage without the error that a missing template logs.
        Show(string.IsNullOrEmpty(templateName) ? null : MapDecoration.CreateArtifact(templateName));
        CurrentObject?.SetDisplayInAuction();
    }

    private void ShowDecoration(IUserDecoration? decoration) => Show(decoration is null ? null : MapDecoration.CreateDecoration(decoration.Prefab));

    private void Show(MapDecoration? exhibit)
    {
        // Destroyed before the property is overwritten, or the old drawing would stay on the stage
        // with nothing here left to reach it.
        CurrentObject?.Destroy();
        Add(CurrentObject = exhibit);
    }
}
