/*
 * Names the kinds of tip as text kept in TapVisitorReward.RewardType, so a changed value no longer
 * matches rows already stored.
 */
namespace Halvane.Data.Models.Economy;

/// <summary>What a visitor's tip can be.</summary>
public static class TapVisitorRewardType
{
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Cash = "Cash";
    public const string VideoGem = "VideoGem";
    public const string VideoCash = "VideoCash";
    public const string VideoBooster = "VideoBooster";
    public const string DoubleVideoRewardPack = "DoubleVideoRewardPack";
}
