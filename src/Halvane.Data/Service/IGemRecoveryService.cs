namespace Halvane.Data.Service;

/// <summary>What time and coins cost in gems.</summary>
public interface IGemRecoveryService
{
    int GetRushGemCost(float remainTime);

    int GetRecoverCoinGemCost(int artifactCount, long recoverCoinAmount);
}
