using Halvane.Game.Services;
using Halvane.Game.Ui.Popups;
using Halvane.Platform;

namespace Halvane.Game.Tests.Services;

public sealed class OutsideLinksTests
{
    private static readonly PlatformSettings WithLinks = new()
    {
        Links = { ["Game2"] = "https://games.invalid/2" },
        SupportAddress = "help@halvane.invalid",
        StorePage = "https://store.invalid/halvane",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AButtonOpensItsLinkOrSaysThatThereIsNone(bool areSet)
    {
        using var game = Saves.Early(options: new() { Settings = areSet ? WithLinks : new() });

        game.Views.ShowMoreGamesPopup();
        game.Tap("BtnPlay2");
        ExpectAlertOnlyWithoutLink();
        game.Views.ShowThanksForRatePopup(null);
        game.Tap("BtnSendFeedback");
        ExpectAlertOnlyWithoutLink();
        game.Views.OpenStorePage();
        ExpectAlertOnlyWithoutLink();

        Assert.Equal(
            areSet ? ["https://games.invalid/2", "mailto:help@halvane.invalid", "https://store.invalid/halvane"] : [],
            game.Host.OpenedLinks.Select(link => link.Split('?')[0]));
        Assert.Empty(game.Faults.Found);

        void ExpectAlertOnlyWithoutLink()
        {
            game.Settle();
            Assert.Equal(!areSet, game.TopView is AlertPopup);
            game.BackToMuseum();
        }
    }

    [Fact]
    public void TheSupportMailNamesTheInstallationToSupportAndNotToTheLog()
    {
        using var game = Saves.Early(options: new() { Settings = WithLinks });

        Assert.True(SupportMail.Open(WithLinks));

        var id = DeviceId.Get();
        Assert.Contains(id, Uri.UnescapeDataString(Assert.Single(game.Host.OpenedLinks)));
        Assert.DoesNotContain(game.Host.Log.Lines, line => line.Message.Contains(id));
    }
}
