using System.Diagnostics;
using Halvane.Data.Models.Auctions;
using Halvane.Data.Service;
using Halvane.Game.Auctions.Views.Houses;
using Halvane.Game.Auctions.Views.Results;
using Halvane.Game.Services.Social;
using Halvane.Game.Shop.Views.Recruiting;
using Halvane.Playtest.Driving;

namespace Halvane.Playtest.Killing;

/// <summary>The game in a process of its own, on a data folder of its own, doing one thing over and over until it is killed.</summary>
public sealed class Victim(GameDriver driver, KillLedger ledger)
{
    /// <summary>Printed when the moment begins, from which the kill is timed.</summary>
    public const string ArmedLine = "armed";

    /// <summary>The screen as it was when the victim failed, in its data folder.</summary>
    public const string FailurePicture = "failure.png";

    /// <summary>30 cash for 40 gems.</summary>
    public const int GemProduct = 301;

    /// <summary>80 gems for real money.</summary>
    public const int MoneyProduct = 101;

    public const int GemMachine = 3;

    /// <summary>Added to the gems after each restore, so that a save tells whether it is the restored one.</summary>
    public const long RestoreMarker = 777;

    private const float MinimumRushSeconds = 10;

    /// <summary>Enough coins to outbid everyone in the dearer houses too.</summary>
    private const long AuctionPurse = 20_000_000;

    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);

    /// <summary>What the game logs at each step of a restore. A restore victim is killed at one of them, drawn by its seed, or at random.</summary>
    private static readonly string[] RestoreSteps =
    [
        "The server save loads, and is to take this game's place.",
        "The server save is written beside this game's.",
        "The server save is put in place of this game's.",
        "The server save is in place.",
        "The server save is restored.",
    ];

    /// <summary>Saves made by fast-running frames are ahead of the wall clock; starting later keeps the calendar from going back.</summary>
    private static readonly TimeSpan StartsLater = TimeSpan.FromHours(1);

    private long _purchases;

    /// <summary>The last purchase, once it has returned, until the victim first changes its save itself after it.</summary>
    private int? _returned;

    private UserService User => driver.Game.UserService;

    /// <summary>Runs until killed. Only a victim that outlives its time, or fails, returns.</summary>
    /// <returns>The exit code.</returns>
    public static int Run(KillMoment moment, string folder, int seed)
    {
        var clock = Stopwatch.StartNew();
        if (moment == KillMoment.FirstStart)
            Arm();
        using var driver = new GameDriver(seed, dataFolder: folder, waitsForStart: moment != KillMoment.FirstStart, startsAt: DateTimeOffset.UtcNow + StartsLater);
        var victim = new Victim(driver, new KillLedger(folder));
        var step = moment == KillMoment.Restore ? RestoreSteps.ElementAtOrDefault(Spread(seed) % (RestoreSteps.Length + 1)) : null;
        if (step is not null)
            PinTo(step, driver);
        else if (moment != KillMoment.FirstStart)
            Arm();
        for (var round = 1; clock.Elapsed < Lifetime; round++)
        {
            try
            {
                victim.Act(moment);
            }
            catch
            {
                // What the screen showed is what tells a gap of the driving from a fault of the game.
                driver.Look(Path.Combine(folder, FailurePicture));
                throw;
            }

            Console.WriteLine($"round {round}");
        }

        Console.Error.WriteLine($"The victim was not killed in {Lifetime}.");
        return 1;
    }

    private static void Arm()
    {
        Console.WriteLine(ArmedLine);
        Console.Out.Flush();
    }

    /// <summary>Spreads the seeds that one moment is given, neighbours or eight apart, over the steps.</summary>
    private static int Spread(int seed) => (int)(unchecked((uint)seed * 2654435761u) >> 16);

    /// <summary>Arms when the game logs the line, and waits there for the kill.</summary>
    private static void PinTo(string step, GameDriver driver) => driver.Host.Log.Written += (_, line) =>
    {
        if (line != step)
            return;
        Arm();
        Thread.Sleep(Timeout.Infinite);
    };

    private void Act(KillMoment moment)
    {
        switch (moment)
        {
            case KillMoment.FirstStart or KillMoment.Idle:
                RunInRealTime(1);
                break;
            case KillMoment.GemPurchase:
                TopUpGems(40);
                Buy(Sql.Gems, Sql.Cash, 40, () => driver.Game.IapController.OnStoreItemClick(GemProduct, showPurchasePopup: false));
                break;
            case KillMoment.StorePurchase:
                driver.BackToMuseum();
                driver.Views.GoToIapStoreView();
                Buy(balanceSql: null, Sql.Gems, price: 0, BuyForMoney);
                break;
            case KillMoment.Recruiting:
                Recruit();
                break;
            case KillMoment.Auction:
                WinAuction();
                break;
            case KillMoment.Upload:
                Upload();
                break;
            case KillMoment.Restore:
                Restore();
                break;
        }
    }

    /// <summary>Frames paced to the wall clock, so that the autosave keeps its real rhythm, each stamped.</summary>
    private void RunInRealTime(float seconds)
    {
        var (clock, last) = (Stopwatch.StartNew(), TimeSpan.Zero);
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(1);
            var now = clock.Elapsed;
            driver.Host.Step(1, (float)Math.Min((now - last).TotalSeconds, 0.1));
            last = now;
            ledger.Stamp(driver.Host.Time.Now);
        }
    }

    /// <summary>Notes the balances in the save, makes the purchase, and notes that it returned.</summary>
    private void Buy(string? balanceSql, string goodsSql, long price, Action purchase)
    {
        User.CommitSave();
        Buy(new((int)++_purchases, balanceSql is null ? null : Read(balanceSql), price, Read(goodsSql), balanceSql ?? "", goodsSql), purchase);
    }

    private void Buy(KillLedger.Intent intent, Action purchase)
    {
        _returned = null;
        ledger.Begin(intent);
        purchase();
        ledger.End(intent.Number, Read(intent.GoodsSql));
        _returned = intent.Number;
    }

    private long Read(string sql) => User.Connection!.ExecuteScalar<long>(sql);

    /// <summary>
    /// Changes the save as no player could, to keep the rounds going, once the ledger has it: the last purchase is then judged by what the
    /// save held as it returned, so that what the victim takes away or adds is never read as the game's doing.
    /// </summary>
    private void ChangeOwnSave(Action change)
    {
        if (_returned is { } number)
            ledger.ChangingSave(number);
        _returned = null;
        change();
    }

    private void TopUpGems(long price)
    {
        if (User.UserGem < price)
            ChangeOwnSave(() => User.GainCurrency(CurrencyType.Gem, price * 10));
    }

    private void BuyForMoney()
    {
        var gems = User.UserGem;
        driver.Tap($"Product{MoneyProduct}/BtnBuy");
        driver.Tap("StandIn/BtnConfirm");
        driver.Until(() => User.UserGem > gems, "the gems bought");
    }

    private void Recruit()
    {
        var machine = driver.Game.GachaController.GetUserGacha(GemMachine)!;
        TopUpGems(machine.Cost);
        if (driver.TopView is not GachaView)
        {
            driver.BackToMuseum();
            driver.Views.GoToGachaView();
        }

        Buy(Sql.Gems, Sql.AttemptsAt(GemMachine), machine.Cost, () => driver.Tap($"Gacha{GemMachine}/BtnHire"));
        driver.Until(() => driver.TopView is RevealPopup, "the result of the pull");
        driver.Tap("BtnOkay");
        driver.Until(() => driver.TopView is GachaView, "the machines again", 10);
    }

    /// <summary>Rushes the first house still selling for gems if it is cooling down, as a player in a hurry does, and wins a lot there.</summary>
    private void WinAuction()
    {
        driver.BackToMuseum();
        if (User.UserCoin < AuctionPurse)
            ChangeOwnSave(() => User.GainCurrency(CurrencyType.Coin, AuctionPurse));
        driver.Views.GoToAuctionEntryView();
        var house = OpenHouse();
        var path = $"{house.Name}/BtnEnter";
        if (house.State == AuctionEntryElementView.StateEnum.ComingSoon)
            Rush(house.UserAuction!, path);
        driver.Tap(path);
        driver.PlanEvent(null);
        driver.StartOn(fake: false);
        driver.WinLot();

        // The lot is paid for when the auction ends, with the artifact granted in the same commit.
        var auction = driver.Auction!;
        Buy(Sql.Coins, Sql.OwnedArtifacts, auction.PlayerSpendCoin, () =>
        {
            driver.Tap("BtnPause");
            driver.Tap("BtnYes");
            driver.Until(() => driver.Auction is null, "the end of the auction");
        });
        driver.Until(() => driver.Host.FindAll("BtnDone").Any(done => done is Button { Interactable: true } && driver.Host.CanTap(done)), "the results", 60);
        driver.Tap("BtnDone");
        driver.Until(() => driver.TopView is not AuctionResultView, "the way out of the results", 60);
        driver.BackToMuseum();
    }

    /// <summary>The first house of the list that still has lots to sell and lets the player in, now or for gems.</summary>
    /// <remarks>A fast machine wins every lot of the template before its kill; the lots are then given back, so that the rounds can go on.</remarks>
    private AuctionEntryElementView OpenHouse()
    {
        if (FirstOpenHouse() is { } house)
            return house;
        GiveBackTheLotsWon();
        driver.BackToMuseum();
        driver.Views.GoToAuctionEntryView();
        return FirstOpenHouse() ?? throw new InvalidOperationException("Every house is locked, or sold out with nothing won to give back.");
    }

    private AuctionEntryElementView? FirstOpenHouse()
    {
        driver.Settle();
        return driver.TopView!.Descendants().OfType<AuctionEntryElementView>()
            .Where(row => row.Active && row.State is AuctionEntryElementView.StateEnum.Available or AuctionEntryElementView.StateEnum.ComingSoon)
            .MinBy(row => row.UserAuction!.AuctionId);
    }

    private void GiveBackTheLotsWon() => ChangeOwnSave(() =>
    {
        var houses = driver.Game.AuctionHouseController;
        var lots = houses.GetUserAuctionList()
            .SelectMany(house => houses.GetUserAuctionPoolData(house.AuctionId).Values.SelectMany(level => level))
            .Select(item => item.Id)
            .Distinct();
        foreach (var lot in lots)
            driver.Game.ArtifactController.LoseArtifact(lot);
        User.CommitSave();
    });

    private void Rush(IUserAuction house, string enter)
    {
        // A cooldown that ends by itself while the popup opens would look like a rush that was never paid for.
        if (house.RemainTime < MinimumRushSeconds)
        {
            driver.Until(() => house.RemainTime <= 0, "the end of a short cooldown");
            return;
        }

        var price = driver.Game.GemRecoveryService.GetRushGemCost(house.RemainTime);
        TopUpGems(price);
        Buy(Sql.Gems, Sql.RushedHouse(house.AuctionId), price, () =>
        {
            driver.Tap(enter);
            driver.Tap("BtnYes");
            driver.Until(() => house.RemainTime <= 0, "the rushed house");
        });
    }

    private void Upload()
    {
        bool? isSaved = null;
        var social = LoggedIn();
        social.SaveData(saved => isSaved = saved);
        driver.Until(() => isSaved == true, "the upload");
        RunInRealTime(0.2f);
    }

    /// <summary>The account, once the start has signed it in again, and free to upload.</summary>
    private IFacebookManager LoggedIn()
    {
        var social = driver.Game.FacebookManager;
        driver.Until(() => social.IsLoggedIn, "the sign-in");
        social.IsFoundSave = false;
        return social;
    }

    private void Restore()
    {
        FBSaveDataInfo? save = null;
        var social = LoggedIn();
        social.SaveData(_ => social.LookForSave((_, found) => save = found));
        driver.Until(() => save is not null, "the server save");
        var serverSave = save!;
        ChangeOwnSave(() =>
        {
            User.GainCurrency(CurrencyType.Gem, RestoreMarker);
            User.CommitSave();
        });
        driver.BackToMuseum();
        driver.Views.GoToFacebookRestoreView(serverSave);
        driver.Tap("BtnServerSave");

        // The gems tell the two saves apart: the game's own are the balance, the server's the goods.
        var before = driver.Game;
        Buy(new((int)++_purchases, User.UserGem, 0, serverSave.Gems, Sql.Gems, Sql.Gems), () =>
        {
            driver.Host.Tap("BtnRestore");
            driver.Until(() => driver.Game != before, "the reload");
            driver.WaitForStart();
        });
        driver.BackToMuseum();
    }
}
