using System.Numerics;
using Halvane.Data.Models.Localization;
using Halvane.Engine.Widgets;

namespace Halvane.Data.Foundation;

/// <summary>Counters and flags that live in the preferences, and a few conversions.</summary>
public static class Common
{
    public const string GameCode = "qrv";

    private const int BestRating = 5;

    public static int GameCount { get; private set; }

    public static string GetAppVersion() => Prefs.GetString(CommonString.AppVersion);

    public static void SaveAppVersion(string version)
    {
        Prefs.SetString(CommonString.AppVersion, version);
        SavePrefs();
    }

    public static void SavePrefs() => Prefs.Save();

    /// <summary>The currencies that prices and rewards may name. Tickets and the numbered coins are not among them.</summary>
    public static CurrencyType GetCurrencyByString(string? type) => type switch
    {
        CommonType.TypeCoin => CurrencyType.Coin,
        CommonType.TypeGem => CurrencyType.Gem,
        CommonType.TypeToken => CurrencyType.Token,
        CommonType.TypeCash => CurrencyType.Cash,
        _ => CurrencyType.None,
    };

    /// <summary>A file of the data folder, where it is kept now.</summary>
    public static string GetFilePath(string fileName) => DataFolderPath.KeptNow(Path.Combine(Host.Current.DataFolder, fileName));

    public static int GetGameSession() => Prefs.GetInt(CommonString.GameSession);

    public static void UpdateGameSession() => Increment(CommonString.GameSession);

    public static int GetInGameSession() => Prefs.GetInt(CommonString.InGameSession);

    public static void UpdateInGameSession()
    {
        Increment(CommonString.InGameSession);
        UpdateGameCount();
    }

    public static void UpdateGameCount() => GameCount++;

    public static bool ShowedReview() => Prefs.GetInt(CommonString.ReviewDone) > 0;

    public static void ReviewDone() => Prefs.SetInt(CommonString.ReviewDone, 1);

    public static void RateDone(int rating)
    {
        Prefs.SetInt(CommonString.RateDone, rating);
        Prefs.SetInt(CommonString.RateCount, rating > 0 ? GetRateCount() + 1 : 0);
    }

    public static bool PlayerRatedFiveStar() => Prefs.GetInt(CommonString.RateDone) == BestRating;

    public static bool ShowedRate() => Prefs.GetInt(CommonString.RateDone) > 0;

    public static int GetRateCount() => Prefs.GetInt(CommonString.RateCount);

    /// <returns>False when no store page is set.</returns>
    public static bool GoToStorePage()
    {
        if (GameApplicationDetails.CurrentDetails.StorePageUrl is not { Length: > 0 } link)
            return false;

        Host.Current.OpenLink(link);
        return true;
    }

    /// <summary>The language that the player chose, or else the system's.</summary>
    public static string GetCurrentLanguage() =>
        Prefs.GetString(CommonString.Language, Translation.FromCulture(Host.Current.Device.Language));

    /// <summary>Places an image so that its drawing's origin, rather than its middle, lies at the offset.</summary>
    public static void UpdateUIImagePosByPivot(Image image, float offsetX, float offsetY)
    {
        if (image.Drawing is { Bounds: var bounds })
            image.Position = new Vector2(bounds.MidX + offsetX, -bounds.MidY + offsetY);
    }

    private static void Increment(string key) => Prefs.SetInt(key, Prefs.GetInt(key) + 1);
}
