/*
 * Looks up presents and the player's rows by present id, but a present's configuration by its
 * rarity.
 */
namespace Halvane.Data.Service;

/// <summary>Presents for caretakers.</summary>
public interface IPresentService
{
    Present? GetPresent(int presentId);

    UserPresent? GetUserPresent(int presentId);

    PresentConfig? GetPresentConfig(int rarity);

    List<UserPresent> GetUserPresentList();

    List<Present> GetPresentList();
}
