/*
 * Prices waiting time and lost coins in gems, from step tables sorted ascending.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IGemRecoveryService
{
    private List<GemToTime> GemToTimeOrderList => field ??= [.. ReadTable<GemToTime>().OrderBy(row => row.Seconds)];

    private List<GemToCoin> GemToCoinOrderList => field ??= [.. ReadTable<GemToCoin>().OrderBy(row => row.ArtifactCount)];

    public int GetRushGemCost(float remainTime)
    {
        var gems = 0;
        foreach (var step in GemToTimeOrderList)
        {
            gems = step.Gems;
            // Stops at the first step that covers the time. With steps at 60 and 300 seconds, 100
            // takes the second; 900 runs off the end and keeps it too. An empty table costs 0.
            if (step.Seconds >= remainTime)
                break;
        }

        return gems;
    }

    public int GetRecoverCoinGemCost(int artifactCount, long recoverCoinAmount)
    {
        var step = GemToCoinOrderList.Find(row => row.ArtifactCount >= artifactCount) ?? GemToCoinOrderList.LastOrDefault();
        // Divided as decimal to keep the fraction, then rounded up: 250 coins at a CoinUnit of 100
        // cost 3 gems. A count above the last step uses the last step.
        return step is null ? 0 : (int)MathF.Ceiling((float)((decimal)recoverCoinAmount / step.CoinUnit));
    }
}
