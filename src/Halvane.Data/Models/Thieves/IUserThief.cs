/*
 * Exposes the state of a break-in without setters, leaving out the thief's configuration and its
 * weight.
 */
namespace Halvane.Data.Models.Thieves;

/// <summary>A break-in as screens see it.</summary>
public interface IUserThief
{
    int CharacterId { get; }

    int ArtifactId { get; }

    int DefendGuardId { get; }

    bool IsDefendSuccess { get; }

    bool IsPlayedAnimation { get; }

    bool IsRequestGenerated { get; }

    int UserMapArtifactId { get; }

    int MuseumId { get; }
}
