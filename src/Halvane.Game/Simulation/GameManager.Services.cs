using Halvane.Game.Services.StandIns;

namespace Halvane.Game.Simulation;

public sealed partial class GameManager
{
    private const string DidRestoreKey = "did_restore_cloud_save";
    private const string CheatUserId = "abc";

    private readonly PlatformServices _platform = PlatformServices.Create(options.Settings, new StandInPresenter());
    private readonly CloudService _cloud = new(new iCloudService());
    private TrackEventService? _tracking;
    private IapManager? _iapManager;

    // Whether the tracking consent lets the social login and the analytics work without limits.
    private bool _useNormalFlow = true;

    private static GameApplicationDetails Details => GameApplicationDetails.CurrentDetails;

    /// <summary>The currency of the store's price of a product, or none when the store has no such product.</summary>
    public string? GetIapIsoCurrencyCode(string productId) => _iapManager?.GetProductByProductId(productId)?.Metadata.IsoCurrencyCode;

    /// <summary>
    /// Asks for the tracking consent where the platform wants it asked, and lets the social login and the analytics follow the answer.
    /// A desktop never asks and always consents, so the start-up goes without it.
    /// </summary>
    public void RegisterAppTrackingService(Action? cb)
    {
        var appTracking = new AppTrackingService();
        SC.RegisterSingleton(appTracking);
        appTracking.Init();
        if (AppTrackingService.CanAskForAppTracking() && appTracking.AppTrackingStatus == AppTrackingStatus.NotDetermined)
        {
            appTracking.RequestAppTracking(status =>
            {
                _useNormalFlow = status == AppTrackingStatus.Authorized;
                cb?.Invoke();
            });
            return;
        }

        if (cb is null)
            return;
        _useNormalFlow = appTracking.AllowsNormalFlow;
        cb();
    }

    public void RegisterFacebookAudienceNetwork() => _platform.SecondAds.Initialize();

    private static void CheckLogRestoreCloudSave(IStatService stats)
    {
        if (!Prefs.HasKey(DidRestoreKey))
            return;
        stats.SetLastRestoreSaveAppVersion(Details.ApplicationVersion);
        stats.SetLastRestoreSaveTimestamp(Clock.UtcNow.ToFileTimeUtc());
        Prefs.DeleteKey(DidRestoreKey);
        Prefs.Save();
    }

    private static void LogValidatedPurchase(AppsFlyerService.TrackIapEventParams iap, IIapDataService store, FacebookManager account)
    {
        Log.Warning("== appsflyer validate iap success");
        if (!store.GetUserIapStoreList().Exists(row => store.GetIapStore(row.IapStoreId)?.Sku == iap.Sku))
        {
            Log.Warning($"== appsflyer validate iap failed: cant find StoreProductId for {iap.Sku}");
            return;
        }

        Log.Warning($"== facebookservice log purchase {iap.Currency} {iap.Sku} {iap.Price}");
        account.LogPurchase(iap.Revenue, iap.Currency, new() { ["currency"] = iap.Currency, ["sku"] = iap.Sku, ["price"] = iap.Price });
    }

    /// <summary>What comes before the database is opened, because a restore may replace it.</summary>
    private IEnumerator<Wait> StartEarlyServices()
    {
        // A restore cut short by a crash is finished, or undone, before anything opens the save.
        CloudService.FinishRestore();
        _platform.Cloud.Initialize("production", e => Log.Error("The cloud services did not start.", e));

        var mayGoOn = false;
        var ads = new AppLovinMaxService(_platform.Ads, Host.Current.Device.IsTablet);
        SC.RegisterSingleton<IAdsService>(ads);
        SC.RegisterSingleton(_cloud);
        ads.Init(
            new ClientAppLovinMaxConfig(options.Settings.AdsKey, options.Settings.RewardedAdUnit, Details.EnableCheat, DoNotSell: true, HasConsent: true),
            _ =>
            {
                _useNormalFlow = true;
                StartCloud(() => mayGoOn = true);
            });
        yield return Wait.Until(() => mayGoOn);
    }

    private void StartCloud(Action goOn)
    {
        if (Prefs.HasKey(CommonString.AppVersion))
        {
            if (Prefs.HasKey(CloudService.LastSaveDateKey))
                _cloud.UploadDatabaseToCloud(null);
            goOn();
            return;
        }

        _cloud.Init(isAvailable =>
        {
            if (isAvailable)
                _cloud.GetDatabaseFromCloud(document => OfferRestore(document, goOn));
            else
                goOn();
        });
    }

    private void OfferRestore(iCloudStoreData? document, Action goOn)
    {
        if (document is null)
        {
            goOn();
            return;
        }

        string? fault;
        try
        {
            fault = CloudService.FindRestoreFault(document);
        }
        catch (Exception e) when (FileFailure.Of(e, Host.Current.DataFolder) is { } failure)
        {
            // The check writes the server save to a scratch file; the start goes on with the save that it found.
            Log.Error($"The server save could not be checked, so it is not offered: {failure.Message}", e);
            goOn();
            return;
        }

        if (fault is not null)
        {
            Log.Warning($"The server save is not offered, since {fault}.");
            goOn();
            return;
        }

        ((IViewManager)viewManager).ShowCloudRestorePopup(answer =>
        {
            if (answer != CallBackIndex.Yes)
            {
                goOn();
                return;
            }

            Prefs.SetInt(DidRestoreKey, 1);
            try
            {
                CloudService.RestoreDatabaseFromCloud(document);
            }
            catch (Exception e) when (FileFailure.Of(e, Host.Current.DataFolder) is { } failure)
            {
                // Nothing was replaced, so the game goes on with the save that it found.
                Log.Error($"The server save could not be written, so the game goes on as it was: {failure.Message}", e);
                Prefs.DeleteKey(DidRestoreKey);
                goOn();
                return;
            }

            Scene.Current.Load(GameScenes.Main);
        });
    }

    /// <summary>Waits for no answer: a service that fails or is slow must not keep the player on the loading view.</summary>
    private GameServices StartServices(UserService user)
    {
        RegisterFacebookAudienceNetwork();

        var account = new FacebookManager(new FacebookService(_platform) { IsDev = false }, user);
        SC.RegisterSingleton<IFacebookManager>(account);
        account.Init(isReady => Log.Info(isReady ? "facebook init" : "facebook can't init"), _useNormalFlow);

        var attribution = new AppsFlyerService(_platform.Attribution);
        SC.RegisterSingleton(attribution);
        attribution.Init(options.Settings.AttributionKey, options.Settings.StorePublicKey, options.Settings.AttributionAppId);
        attribution.SetValidateSuccessCB(iap => LogValidatedPurchase(iap, user, account));

        _tracking = new TrackEventService(user);
        SC.RegisterSingleton<ITrackEventService>(_tracking);
        user.SetTrackEventService(_tracking);

        var iapManager = _iapManager = new IapManager(new IAPService(_platform.Store), user, _tracking, attribution);
        iapManager.Init();

        var games = new SocialService(_platform.Games);
        if (SocialService.CanInitAtBegin())
            games.Init(null);

        StartAnalytics();

        var events = new EventService(_platform.Web, _platform.Servers.Events);
        events.Init(Common.GameCode, null);
        return new(_platform, iapManager, games, account, StartMail(), events, _cloud);
    }

    private void StartAnalytics()
    {
        var analytics = new FirebaseService(_platform.Analytics, _platform.Ads);
        analytics.Init(isReady =>
        {
            if (isReady)
                analytics.StartCollecting(hasTrackingConsent: _useNormalFlow);
            else
                Log.Error("Firebase init fail");
        });
    }

    private MailService StartMail()
    {
        var mail = new MailService(_platform.Web, _platform.Servers);
        // Its mail is read from the museum in memory, as every table after the start is.
        mail.Init(_database?.Museum, Details.EnableCheat ? CheatUserId : DeviceId.Get(), Common.GameCode, isReady =>
        {
            if (isReady)
                mail.GetMailList(null, forceUpdate: true);
        });
        return mail;
    }
}
