namespace Halvane.Game.Simulation.Taps;

/// <summary>A collected bubble is paid into the buffer at the tap, so that the counter rises only when the currency lands.</summary>
public static class TapRewardBuffer
{
    public static void BufferReward(this IUserDataService user, TapContainer bubble)
    {
        var currency = Common.GetCurrencyByString(bubble.RewardType);
        if (currency == CurrencyType.None)
            return;
        bubble.RewardTapGainAmount = bubble.RewardValue;
        bubble.RewardMuseumId = user.CurrentMuseumId;
        user.AddToBuffer(currency, bubble.RewardTapGainAmount);
    }

    public static void LandReward(this IUserDataService user, TapContainer bubble)
    {
        var currency = Common.GetCurrencyByString(bubble.RewardType);
        if (currency == CurrencyType.Coin)
            user.MoveCoinBufferToMain(bubble.RewardMuseumId, bubble.RewardTapGainAmount);
        else if (currency != CurrencyType.None)
            user.MoveBufferToMain(currency, bubble.RewardTapGainAmount);
    }
}
