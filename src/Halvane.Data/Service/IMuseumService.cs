/*
 * Looks up a museum and the player's row for it by the same id.
 */
namespace Halvane.Data.Service;

/// <summary>The museums.</summary>
public interface IMuseumService
{
    Museum? GetMuseum(int museumId);

    List<UserMuseum> GetUserMuseumList();

    UserMuseum? GetUserMuseum(int museumId);
}
