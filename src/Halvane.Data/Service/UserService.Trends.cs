/*
 * Gives the trend of the current map layout from the stored rows, keyed by layout, and creates a
 * row set to Art with the full trend time where the table holds none for it.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ITrendService
{
    public UserMapTrend CurrentMapTrend => field ??= GetUserMapTrend(CurrentLayoutId) ?? CreateMapTrend();

    private Dictionary<int, UserMapTrend> UserMapTrendDictionary => field ??= ReadKeyed((UserMapTrend row) => row.LayoutId);

    public UserMapTrend? GetUserMapTrend(int layoutId) => UserMapTrendDictionary.GetValueOrDefault(layoutId);

    private UserMapTrend CreateMapTrend()
    {
        var trend = new UserMapTrend { LayoutId = CurrentLayoutId, CurrentTrend = Trend.Art, TrendRemainTime = TrendMaxTime };
        trend.Create();
        return trend;
    }
}
