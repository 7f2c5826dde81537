namespace Halvane.Data.Service;

/// <summary>Timed server events.</summary>
public interface IQRVEventService
{
    int EventUnlockArtifactCount { get; }

    QRVEvent? GetEvent(int eventId);

    /// <summary>Takes any id, also that of an event the game has no content for.</summary>
    UserEvent GetOrCreateUserEvent(int eventId);
}
