/*
 * Serves the museums, the player's row for each and the way back from a layout to its museum. The
 * tables are read on first use, and the player rows are built from the museum dictionary.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IMuseumService
{
    private Dictionary<int, Museum> MuseumDictionary => field ??= ReadKeyed((Museum row) => row.MuseumId);

    /// <summary>
    /// Each museum needs a LayoutId of its own, because ToDictionary throws on a duplicate key.
    /// </summary>
    private Dictionary<int, int> LayoutToMuseumIdDictionary =>
        field ??= MuseumDictionary.Values.ToDictionary(museum => museum.LayoutId, museum => museum.MuseumId);

    private Dictionary<int, UserMuseum> UserMuseumDictionary => field ??= ReadPlayerRows(
        MuseumDictionary,
        row => row.MuseumId,
        museum => new UserMuseum { MuseumId = museum.MuseumId },
        (row, museum) => row.Museum = museum);

    public Museum? GetMuseum(int museumId) => MuseumDictionary.GetValueOrDefault(museumId);

    public UserMuseum? GetUserMuseum(int museumId) => UserMuseumDictionary.GetValueOrDefault(museumId);

    public List<UserMuseum> GetUserMuseumList() => [.. UserMuseumDictionary.Values];

    /// <summary>0 for a layout that belongs to no museum.</summary>
    public int GetMuseumIdFromLayoutId(int layoutId) => LayoutToMuseumIdDictionary.GetValueOrDefault(layoutId);
}
