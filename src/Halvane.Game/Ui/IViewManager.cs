using Halvane.Game.Ui.Scaling;

namespace Halvane.Game.Ui;

/// <summary>The owner of every screen and popup, and of the managers that they share.</summary>
public partial interface IViewManager
{
    ISoundManager SoundManager { get; }

    ICacheManager CacheManager { get; }

    IEffectManager EffectManager { get; }

    UIConfig UIConfig { get; }

    /// <summary>Where a view waits, out of sight, between the end of its close clip and its callback.</summary>
    Node WaitFinishContainer { get; }

    Camera MapCamera { get; }

    Widget UICanvas { get; }

    CanvasScaler CanvasScaler { get; }

    /// <summary>The panel that is shown, if any.</summary>
    DefaultView? CurrentView { get; }

    /// <summary>Whether a shown screen or popup is in the middle of its open or close clip.</summary>
    bool IsAnimating { get; }

    SpriteAtlas GetUIAtlas() => Atlases.UI;

    SpriteAtlas GetMapAtlas() => Atlases.Map;

    SpriteAtlas GetIconAtlas() => Atlases.Icon;

    SpriteAtlas GetAuctionAtlas() => Atlases.Auction;

    SpriteAtlas GetArtifactDecoIconAtlas() => Atlases.ArtifactDecoIcon;

    /// <summary>Leaves the current panel and enters that of <paramref name="state"/>, unless the current one is busy.</summary>
    void ChangeView(ViewState state, ViewParams? param = null);

    /// <param name="isStacked">Whether the back key reaches it through the popup stack.</param>
    void OpenPopup(ViewState state, bool isDimmed, Action<CallBackIndex>? answer = null, ViewParams? param = null, bool isStacked = true);

    /// <summary>Leaves the panel and shows the museum with its HUD.</summary>
    void GoToGameView();

    void GoToAuctionHUDView(IUserMapAuction? userMapAuction);

    void ShowHUD();

    void HideHUD();

    void ShowAuctionHUD();

    void HideAuctionHUD();

    void FinishLoading();

    /// <summary>Switches the full-screen input block. Raises are not counted.</summary>
    void EnableUIBlock(bool enable);

    void UpdateAllViewTranslation();

    void ShowEnterAuctionAnimation(Action? cb);

    /// <param name="index">1 for the slow transition and 2 for the quick one. With any other, <paramref name="cb"/> runs at once.</param>
    void ShowLeaveAuctionAnimation(Action? cb, int index);
}
