/*
 * Spends the bot's coins on the museum it is in. ImproveMuseum buys upgrades, and ArrangeExhibits
 * swaps the weakest exhibit for a better artifact, appoints a caretaker where one is lacking, and
 * then buys artifact levels. Both stop when nothing is worth its price or the round's limit is
 * reached. Promise ranks artifacts for the swap, and IsWorthBuying holds the thrift rule for
 * upgrades.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Museums;
using Halvane.Game.Collections.Views.Artifacts;
using Halvane.Game.Collections.Views.Upgrades;

namespace Halvane.Playtest.Playing;

public sealed partial class Bot
{
    /// <summary>A level is bought while it takes no more than this part of the purse. The rest is saved for rooms and artifacts.</summary>
    private const int PurseToLevelPrice = 12;

    private const int MostPurchasesInARound = 25;

    private void ImproveMuseum()
    {
        if (!_hands.Open("TabUpgrade"))
            return;
        for (var bought = 0; bought < MostPurchasesInARound; bought++)
        {
            // The rows are read again on each turn, since a purchase changes both purse and price.
            // Any ends at the first row that was really tapped.
            if (!_hands.See<UpgradeElementView>().Any(row => IsWorthBuying(row.UserMuseumUpgrade) && _hands.Tap(row, "BtnUpgrade")))
                return;
        }
    }

    /// <summary>
    /// A level at 1000 coins waits for a purse of 12000, but a larger museum or a requested upgrade
    /// is bought with 1000.
    /// </summary>
    private bool IsWorthBuying(IUserMuseumUpgrade upgrade) =>
        upgrade.CostCurrency == CommonType.TypeCoin
        && upgrade.Cost * (upgrade.Type == MuseumUpgradeType.MuseumSize || IsAskedFor(upgrade) ? 1 : PurseToLevelPrice) <= Coins;

    private void ArrangeExhibits()
    {
        if (!_hands.Open("TabArtifact") || _hands.Top is not MuseumManageView panel)
            return;

        var rows = _hands.See<MuseumManageElementView>().Where(row => row.Exhibit is { IsUnlocked: true, IsStolen: false }).ToList();
        // An empty exhibit counts as 0, so it is filled before a poor artifact is replaced.
        if (rows.MinBy(row => row.Exhibit.UserArtifact is { } shown ? Promise(shown) : 0) is { } weakest)
            HangSomethingBetter(weakest);
        _hands.BackTo(panel);
        if (rows.Find(row => row.Exhibit is { ArtifactId: > 0, CaretakerId: 0 }) is { } unattended)
            Appoint(unattended);
        _hands.BackTo(panel);

        for (var bought = 0; bought < MostPurchasesInARound; bought++)
        {
            // An empty exhibit or a last level makes the price null, and null <= Coins is false.
            // Such rows drop out here, which is what allows the ! below. The rest are ranked by
            // tap value per coin of the next level.
            var best = rows.Where(row => row.Exhibit.UserArtifact?.NextLevelData?.CoinCost * PurseToLevelPrice <= Coins)
                .MaxBy(row => row.Exhibit.UserArtifact!.ArtifactTapValue / (double)row.Exhibit.UserArtifact.NextLevelData!.CoinCost);
            if (best is null || !_hands.Tap(best, "BtnUpgrade"))
                return;
        }
    }

    private void HangSomethingBetter(MuseumManageElementView row)
    {
        var toBeat = row.Exhibit.UserArtifact is { } shown ? Promise(shown) : 0;
        if (!_hands.Tap(row.BtnArtifact))
            return;
        var best = _hands.See<ArtifactElementView>()
            .Where(choice => choice.UserArtifact is { } artifact && !Game.ArtifactController.IsArtifactDisplayed(artifact.Id))
            .MaxBy(choice => Promise(choice.UserArtifact!));
        // A tie leaves the exhibit alone. A requested artifact on show already has the highest
        // value a double can hold, so nothing displaces it.
        if (best is not null && Promise(best.UserArtifact!) > toBeat)
            _hands.Tap(best.BtnAddSwapDisplay);
    }

    /// <summary>What an artifact would pay at the first level, so that a newcomer is not judged against a veteran's levels.</summary>
    private double Promise(IUserArtifact artifact) =>
        IsAskedFor(artifact) ? double.MaxValue : artifact.ArtifactTapValue / (double)(artifact.LevelData?.BaseCoinPayout ?? 1);
}
