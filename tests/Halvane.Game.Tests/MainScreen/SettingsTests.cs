/*
 * Works through the settings screen and checks what its rows change and display: volumes,
 * language, the games service and restored purchases. The constructor has already opened the
 * screen on an early save when a test begins, and TitleOf reads the label of a row. Tests that
 * leave the screen have to open it again before they tap the next row.
 */
using Halvane.Data.Models.Localization;
using Halvane.Engine.Text;
using Halvane.Game.MainScreen.Views.Settings;
using Halvane.Game.Ui.Popups;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.MainScreen;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no game is shared between
    /// them.
    /// </summary>
    private readonly GameDriver _driver = Saves.Early();

    public SettingsTests() => _driver.Tap("BtnSetting");

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void VolumesCycleAndOutlastARestartAsDoesTheLanguage()
    {
        List<(float, string)> steps = [];
        // Five taps for four levels show the wrap: from the full volume at the start to 0, 0.3,
        // 0.7, 1 and then 0 again.
        for (var i = 0; i < 5; i++)
        {
            _driver.Tap("BtnMusic");
            steps.Add((_driver.Views.SoundManager.MusicVolume, TitleOf("BtnMusic")));
        }

        Assert.Equal([(0, "Music: Silent"), (0.3f, "Music: Low"), (0.7f, "Music: Medium"), (1, "Music: High"), (0, "Music: Silent")], steps);

        // Two taps take the sound to 0 and then 0.3. The music stands at 0, so a mix-up of the two
        // stored values would show.
        _driver.Tap("BtnSound");
        _driver.Tap("BtnSound");
        _driver.Tap("BtnLanguage");
        _driver.Tap("BtnDE");
        _driver.Restart();
        Assert.Equal((0, 0.3f, "DE"), (_driver.Views.SoundManager.MusicVolume, _driver.Views.SoundManager.SoundVolume, _driver.Game.UserService.Language));

        // Japanese writes the full-width colon of its other labels, with no space before it.
        _driver.Game.TranslationService.SetLanguage(Translation.JP);
        _driver.Views.GoToSettingView();
        _driver.Settle();
        Assert.Equal(("音楽：なし", "効果音：小"), (TitleOf("BtnMusic"), TitleOf("BtnSound")));
    }

    [Fact]
    public void TheGamesServiceRowSignsOutAndInAgain()
    {
        _driver.Tap("BtnGooglePlay");
        Assert.Equal((false, "Connect"), (_driver.Game.SocialService.Inited, TitleOf("BtnGooglePlay")));

        _driver.Tap("BtnGooglePlay");
        // Signing out takes effect with the tap, but signing in is given time to finish.
        _driver.Wait(1);
        Assert.Equal((true, "Disconnect"), (_driver.Game.SocialService.Inited, TitleOf("BtnGooglePlay")));
    }

    [Fact]
    public void EveryRowCanBeTappedAndLeftAgain()
    {
        // The names are copied to a list first, because each round leaves the screen and opens it
        // again while the loop is running.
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
            // Closing one popup brings up the next item, so the loop runs until no popup is on
            // top. The count goes on over both rounds: a bundle of 3 items must give 6.
            for (; _driver.TopView is Popup popup; shown++)
            {
                _driver.Settle();
                popup.ClosePopup(Popup.CallBackIndex.None);
                _driver.Settle();
            }
        }

        Assert.Equal(2 * bundle.BundleDetail!.BundleDetailList.Count, shown);
    }

    [Theory]
    [InlineData("JP", "日本語", "Nihongo")]
    [InlineData("KO", "한국어", "Hangugeo")]
    [InlineData("CH", "简体中文", "Jianti Zhongwen")]
    public void ALanguageThatNoFontHereCanDrawKeepsAReadableNameAndSaysWhyItCannotBeChosen(string code, string name, string latinName)
    {
        // Depends on the fonts of the machine that runs the test, so both outcomes are covered:
        // the language is chosen, or the refusal is explained.
        var canDraw = Fonts.CanDraw(name);
        _driver.Tap("BtnLanguage");
        var button = (UIButton)_driver.Host.Find($"LanguagePopup/Btn{code}")!;
        Assert.Equal(canDraw ? name : latinName, button.Text.Text);
        // Whichever name was picked, the button must never show characters that no font can draw.
        Assert.True(Fonts.CanDraw(button.Text.Text));

        _driver.Tap($"LanguagePopup/Btn{code}");

        if (canDraw)
        {
            Assert.Equal(code, _driver.Game.UserService.Language);
        }
        else
        {
            var explanation = Assert.IsType<AlertPopup>(_driver.TopView);
            // The refused choice leaves the language at English, and the popup with its buttons is
            // still usable once the alert is closed.
            Assert.Equal(Translation.ENG, _driver.Game.UserService.Language);
            Assert.Equal(Texts.Get("UI_Language_NoFont_Desc").Filled(name: latinName), ((Label)_driver.Host.Find("AlertPopup/TextDescription")!).Text);
            Assert.Contains(latinName, ((Label)_driver.Host.Find("AlertPopup/TextDescription")!).Text);
            _driver.Tap("AlertPopup/BtnOkay");
            Assert.Equal("English", ((UIButton)_driver.Host.Find("LanguagePopup/BtnENG")!).Text.Text);
        }

        _driver.Settle();
        Assert.Empty(_driver.Faults.Found);
    }

    private string TitleOf(string row) => ((Label)_driver.Host.Find($"{row}/TextTitle")!).Text;
}
