/*
 * Checks that the buttons which lead out of the game are shown and work only while the settings
 * hold their link, and that the support mail names the installation while the log does not. The
 * first test walks one game through the settings, the news, the thanks for a rating, the patch
 * notes and the store page, once without links and once with them. The host records each opened
 * link, so the order of the taps is the order of the list compared at the end.
 */
using Halvane.Game.Services;
using Halvane.Game.Ui.Popups;
using Halvane.Platform;

namespace Halvane.Game.Tests.Services;

public sealed class OutsideLinksTests
{
    /// <summary>
    /// Facebook, Twitter and the other games have no link here, so their buttons must stay hidden
    /// even in the run with links.
    /// </summary>
    private static readonly PlatformSettings WithLinks = new()
    {
        Links =
        {
            ["Game2"] = "https://games.invalid/2",
            ["Website"] = "https://halvane.invalid",
            ["PhotoPage"] = "https://photos.invalid/halvane",
        },
        SupportAddress = "help@halvane.invalid",
        StorePage = "https://store.invalid/halvane",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AButtonThatOnlyLeadsOutIsShownWhileItsLinkIsSet(bool areSet)
    {
        using var game = Saves.Early(options: new() { Settings = areSet ? WithLinks : new() });
        var user = game.Game.UserService;
        // Following the photo page pays a reward, and BtnFollow2 is tapped only in the run with
        // links; without them the gems must not change.
        var gems = user.UserGem + (areSet ? user.InstagramFollowReward : 0);

        game.Views.GoToSettingView();
        game.Settle();
        Assert.Equal(
            (areSet, areSet, areSet, false, false, areSet),
            (game.Sees("BtnEmailUs"), game.Sees("BtnNorvoWebsite"), game.Sees("BtnInstagramLink"),
                game.Sees("BtnFacebookLink"), game.Sees("BtnTwitterLink"), game.Sees("BtnMoreGames")));
        if (areSet)
        {
            game.Tap("BtnMoreGames");
            // Only Game2 has a link, so of the five play buttons just the second is shown.
            Assert.Equal([false, true, false, false, false], Enumerable.Range(1, 5).Select(number => game.Sees($"BtnPlay{number}")));
            game.Tap("BtnPlay2");
            ExpectNoAlert();
            game.Back();
            game.Tap("BtnNorvoWebsite");
            ExpectNoAlert();
        }

        game.BackToMuseum();
        game.Views.ShowWhatsNewPopup();
        game.Settle();
        Assert.Equal(
            (areSet, false, areSet, false, areSet),
            (game.Sees("BtnFollow2"), game.Sees("BtnFollow1"), game.Sees("WhatsNewPopup/BtnMoreGames"),
                game.Sees("BtnFollow3"), game.Sees("ImageFollowUsInstagramBg")));
        if (areSet)
        {
            game.Tap("BtnFollow2");
            game.BackToMuseum();
        }

        Assert.Equal(gems, user.UserGem);

        game.BackToMuseum();
        game.Views.ShowThanksForRatePopup(null);
        game.Settle();
        Assert.Equal(areSet, game.Sees("BtnSendFeedback"));
        if (areSet)
        {
            game.Tap("BtnSendFeedback");
            ExpectNoAlert();
        }

        game.BackToMuseum();
        game.Views.ShowPatchNotesPopup();
        game.Settle();
        Assert.Equal((areSet, areSet), (game.Sees("PatchNotesPopup/BtnEmailUs"), game.Sees("PatchNotesPopup/TextContact")));
        if (areSet)
        {
            game.Tap("PatchNotesPopup/BtnEmailUs");
            ExpectNoAlert();
        }

        // The store page follows a rating rather than a button of its own, so its absence is still explained.
        game.BackToMuseum();
        game.Views.OpenStorePage();
        game.Settle();
        // OpenStorePage is called in both runs: with no page set, an alert must be on top.
        Assert.Equal(!areSet, game.TopView is AlertPopup);

        string[] opened =
            ["https://games.invalid/2", "https://halvane.invalid", "https://photos.invalid/halvane", "mailto:help@halvane.invalid",
            "mailto:help@halvane.invalid"];
        // The part after '?' is cut off, so that only the address of each mail is compared. The
        // support address comes twice, from the feedback and the patch notes, and the store page
        // last; without links nothing may have been opened, not even by OpenStorePage.
        Assert.Equal(areSet ? [.. opened, "https://store.invalid/halvane"] : [], game.Host.OpenedLinks.Select(link => link.Split('?')[0]));
        Assert.Empty(game.Faults.Found);

        void ExpectNoAlert()
        {
            // Settles first, so that an alert still on its way is seen.
            game.Settle();
            Assert.False(game.TopView is AlertPopup);
        }
    }

    [Fact]
    public void TheSupportMailNamesTheInstallationToSupportAndNotToTheLog()
    {
        using var game = Saves.Early(options: new() { Settings = WithLinks });

        Assert.True(SupportMail.Open(WithLinks));

        var id = DeviceId.Get();
        // The id stands percent-encoded in the link, so the link is unescaped before the search;
        // Single also demands that just one was opened.
        Assert.Contains(id, Uri.UnescapeDataString(Assert.Single(game.Host.OpenedLinks)));
        Assert.DoesNotContain(game.Host.Log.Lines, line => line.Message.Contains(id));
    }
}
