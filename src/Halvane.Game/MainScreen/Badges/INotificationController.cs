namespace Halvane.Game.MainScreen.Badges;

/// <summary>The new-item badges. All badges of a <see cref="NotifyContentType"/> show while it has an id that has not been seen.</summary>
public interface INotificationController
{
    /// <summary>The player has seen that one; for auctions, all of them.</summary>
    void OnView(string notifyType, int id);

    void RegisterNotificationImage(string notifyType, NotifyIconBase icon);

    /// <summary>Bulges every badge that shows.</summary>
    void PlayBulgeAnimations();
}
