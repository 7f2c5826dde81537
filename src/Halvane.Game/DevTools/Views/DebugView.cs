/*
 * Listens for developer keys in every Update and runs the effects bound to them. The constructor
 * fills one table of key, need for Z and effect, and Update walks it, so a new shortcut is one
 * more entry. It also owns two hidden tools, the auction overlays and the break-in panel, which
 * keys switch on and off. Nothing is heard before the game is initialised or while an input has
 * the focus.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>Turns keys into cheats, time warps and language switches. Only the flavour with cheats has one. docs/cheats.md lists the keys.</summary>
public sealed class DebugView : ViewPart, IUpdatable
{
    private const float WarpTimeScale = 100f;

    /// <summary>
    /// The position is the keypad digit: 0 picks the test language, 1 picks ENG and 7 picks FR.
    /// Reordering the list moves the shortcuts.
    /// </summary>
    private static readonly string[] KeypadLanguages =
        [Translation.CheatTestLanguage, Translation.ENG, Translation.CH, Translation.ZH, Translation.KO, Translation.JP, Translation.DE, Translation.FR];

    private readonly AuctionOverlays _auctionOverlays = new AuctionOverlays().Fill().Inactive();
    private readonly StealPanel _stealPanel = new StealPanel().Inactive();
    /// <summary>
    /// NeedsZ marks the entries that work only with Z held down.
    /// </summary>
    private readonly List<(Key Key, bool NeedsZ, Action Effect)> _keys;

    public DebugView()
    {
        this.Fill().With(_auctionOverlays, _stealPanel);
        _keys =
        [
            (Key.Digit1, false, ChangeCoins),
            (Key.Digit2, false, () => ChangeBalance(CurrencyType.Gem, 100)),
            (Key.Digit3, false, () => ChangeBalance(CurrencyType.Ticket, 1)),
            (Key.Digit0, false, Outbid),
            (Key.T, true, () => Game.TrendController.ProgressTime(Game.TrendController.TrendRemainTime)),
            (Key.Digit8, false, () => Game.AuctionHouseController.ProgressTime(600)),
            (Key.P, true, () => _auctionOverlays.Active ^= true),
            (Key.R, true, () => Game.RequestController.AttemptSpawnRequest(Game.UserDataService.CurrentMuseumId)),
            (Key.C, true, () => Game.CheatController?.UnlockAllCaretakers()),
            (Key.A, true, () => Game.CheatController?.UnlockAllArtifacts()),
            .. KeypadLanguages.Select((language, digit) => (Key.Keypad0 + digit, true, (Action)(() => SetLanguage(language)))),
            (Key.PageDown, false, () => SetLanguage(Translation.CheatTestLanguage)),
            (Key.F8, false, () => Game.CheatController?.CheatResetFreeGacha()),
            (Key.Home, false, () => _stealPanel.Active ^= true),
            (Key.E, true, StopOnAnError),
        ];
    }

    private static InputRouter Input => Scene.Current.Input;

    /// <summary>
    /// The cast throws if the auction controller is of another type, so the keys that use it depend
    /// on this one.
    /// </summary>
    private static AuctionPreviewArtController LiveAuction => (AuctionPreviewArtController)Game.AuctionController;

    public void Update(float deltaTime)
    {
        var listens = Game.IsInit && Input.Focus is null;
        // Set on every call and before the early return, so time goes back to normal when F12 is
        // let go and also when an input takes the focus during a warp.
        Clock.TimeScale = listens && Input.IsHeld(Key.F12) ? WarpTimeScale : 1;
        if (!listens)
            return;

        foreach (var (key, needsZ, effect) in _keys)
        {
            // Reacts to the release, so holding a key does not repeat its effect. Z must still be
            // down when the other key comes up.
            if (Input.WasReleased(key) && (!needsZ || Input.IsHeld(Key.Z)))
                effect();
        }
    }

    private static void ChangeCoins()
    {
        ChangeBalance(CurrencyType.Coin, 1_000_000);
        // The auction is told to update the player's wallet after the balance has changed.
        LiveAuction.UpdatePlayerWallet();
    }

    private static void Outbid()
    {
        // Bids the auction's MaxAIBuyPrice in the player's name; without a current auction the key
        // does nothing.
        if (LiveAuction.CurrentAuction is { } auction)
            LiveAuction.PlaceBid(LiveAuction.PlayerEntity, auction.MaxAIBuyPrice, BidType.Cheat);
    }

    private static void ChangeBalance(CurrencyType currency, long amount)
    {
        // Left Shift turns the same key from a gain into an expense of the same amount.
        if (Input.IsHeld(Key.LeftShift))
            Game.UserService.Spend(currency, amount, save: true);
        else
            Game.UserService.GainCurrency(currency, amount);
    }

    // What the player is shown when the game fails can only be seen by making it fail.
    private static void StopOnAnError() => throw new InvalidOperationException("The game was stopped on purpose, from the cheat keys.");

    private static void SetLanguage(string language)
    {
        TranslationService.SetLanguage(language);
        // Views already open are told to update their texts after the language has been set.
        ViewManager.UpdateAllViewTranslation();
    }
}
