using Halvane.Game.MainScreen.Views.Settings;

namespace Halvane.Game.Tests.MainScreen;

public sealed class SettingsTests : IDisposable
{
    private readonly GameDriver _driver = Saves.Early();

    public SettingsTests() => _driver.Tap("BtnSetting");

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void VolumesCycleAndOutlastARestartAsDoesTheLanguage()
    {
        List<(float, string)> steps = [];
        for (var i = 0; i < 5; i++)
        {
            _driver.Tap("BtnMusic");
            steps.Add((_driver.Views.SoundManager.MusicVolume, TitleOf("BtnMusic")));
        }

        Assert.Equal([(0, "Music : Silent"), (0.3f, "Music : Low"), (0.7f, "Music : Medium"), (1, "Music : High"), (0, "Music : Silent")], steps);

        _driver.Tap("BtnSound");
        _driver.Tap("BtnSound");
        _driver.Tap("BtnLanguage");
        _driver.Tap("BtnDE");
        _driver.Restart();
        Assert.Equal((0, 0.3f, "DE"), (_driver.Views.SoundManager.MusicVolume, _driver.Views.SoundManager.SoundVolume, _driver.Game.UserService.Language));
    }

    [Fact]
    public void TheGamesServiceRowSignsOutAndInAgain()
    {
        _driver.Tap("BtnGooglePlay");
        Assert.Equal((false, "Connect"), (_driver.Game.SocialService.Inited, TitleOf("BtnGooglePlay")));

        _driver.Tap("BtnGooglePlay");
        _driver.Wait(1);
        Assert.Equal((true, "Disconnect"), (_driver.Game.SocialService.Inited, TitleOf("BtnGooglePlay")));
    }

    [Fact]
    public void EveryRowCanBeTappedAndLeftAgain()
    {
        foreach (var name in _driver.Views.CurrentView!.Descendants().OfType<SettingElementView>().Where(row => row.Active).Select(row => row.Name).ToList())
        {
            _driver.Views.GoToSettingView();
            _driver.Tap(name);
            _driver.Wait(0.5f);
            if (_driver.Sees("StandIn"))
                _driver.Tap("StandIn/BtnClose");

            _driver.BackToMuseum();
        }

        Assert.Empty(_driver.Faults.Found);
    }

    [Fact]
    public void RestoredBundlesShowEachItemInTurnAlsoASecondTime()
    {
        var restore = _driver.Views.CurrentView!.Children.OfType<PurchaseRestore>().Single();
        var bundle = _driver.Game.IapController.GetIapStoreList().First(product => product.BundleDetail?.BundleDetailList.Count > 1);
        var shown = 0;
        for (var round = 0; round < 2; round++)
        {
            restore.RestoreIap(bundle.IapStoreId, success: true);
            for (; _driver.TopView is Popup popup; shown++)
            {
                _driver.Settle();
                popup.ClosePopup(Popup.CallBackIndex.None);
                _driver.Settle();
            }
        }

        Assert.Equal(2 * bundle.BundleDetail!.BundleDetailList.Count, shown);
    }

    private string TitleOf(string row) => ((Label)_driver.Host.Find($"{row}/TextTitle")!).Text;
}
