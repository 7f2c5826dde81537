using Halvane.Data.Models.Requests;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Simulation.Taps.Views;

namespace Halvane.Game.Tests.MainScreen;

public sealed class HudTests
{
    [Fact]
    public void ATappedBubblePaysOnceAndOnlyWhenItsCoinsLand()
    {
        using var game = Saves.Early();
        game.Game.SwipeController.SetBlock(2);
        game.Idle(120);
        game.BackToMuseum();
        var bubble = Live<TapEffect>(game).Single(effect => effect.TapContainer.ExhibitId == 1);
        var (before, reward) = (game.Game.UserService.UserCoin, bubble.TapContainer);

        game.Host.Tap(bubble);
        bubble.OnClicked();
        game.Wait(1);
        Assert.Equal(before, game.Game.UserService.UserCoin);

        game.Wait(1);
        Assert.True(reward.RewardTapGainAmount > 0);
        Assert.Equal(before + reward.RewardTapGainAmount, game.Game.UserService.UserCoin);
        Assert.Equal(Converters.ShortenNumberText(game.Game.UserService.UserCoin), Live<HUDElementWithEffectView>(game).Single().Text.Text);
    }

    [Fact]
    public void AClickOnAnExhibitThatIsNotReadyShowsABubbleThatClosesByItself()
    {
        using var game = Saves.Early();
        game.Game.SwipeController.SetBlock(2);
        game.Wait(0.5f);
        game.Host.Tap(new Vector2(0, 100));
        game.Wait(3);
        Assert.Single(Live<TapCooldownEffect>(game));

        game.Wait(2.5f);
        Assert.Empty(Live<TapCooldownEffect>(game));
    }

    [Fact]
    public void EachOpenRequestHasOneBubbleWhateverHappenedWhileTheHudWasHidden()
    {
        using var game = Saves.Late();
        var (requests, area) = (game.Game.RequestController, Live<RequestArea>(game).Single());
        game.Views.HideHUD();
        game.Idle(600);
        game.Views.ShowHUD();
        Assert.NotEmpty(Open());
        Assert.Equal(Open(), Shown());

        // Offered again while its bubble is still appearing.
        var offer = area.RequestIconList[^1].UserRequest;
        area.OnRequestAvailable(offer);
        Assert.Equal(Open(), Shown());

        game.Views.HideHUD();
        requests.DeclineRequest(offer.RequestId);
        game.Views.ShowHUD();
        Assert.Equal(Open(), Shown());

        IEnumerable<int> Shown() => area.RequestIconList.Select(icon => icon.UserRequest.RequestId).Order();

        IEnumerable<int> Open() => requests.GetUserRequestList()
            .Where(request => request.MuseumId == game.Game.UserService.CurrentMuseumId)
            .Where(request => request.State is RequestState.Available or RequestState.Accepted)
            .Select(request => request.RequestId).Order();
    }

    [Fact]
    public void TheHomeButtonFlipsThroughTheTabsUnlessItIsLocked()
    {
        using var game = Saves.Early();
        var bar = Live<HomeBar>(game).Single();
        foreach (var (isLocked, shown) in new[] { (true, "TabAuction"), (false, "TabStore"), (false, "TabAuction") })
        {
            bar.SetLocked(isLocked);
            game.Tap("BtnHome");
            game.Wait(1);
            Assert.Equal([shown], new[] { "TabAuction", "TabStore" }.Where(tab => game.Host.FindAll(tab).Any(game.Host.CanTap)));
        }
    }

    private static IEnumerable<T> Live<T>(GameDriver game)
        where T : Node => game.Manager.Descendants().OfType<T>().Where(node => node.IsShown);
}
