/*
 * Builds modal sheets for a video, a purchase and a list of achievements, and tells the caller
 * through a callback when one is closed. Each Show method makes a Sheet around that callback,
 * fills a Card and hands it to Open, which puts it on the canvas and blocks the keys. A button, or
 * the end of the video's progress, then leads to Confirm or Cancel. Both end in Close, which gives
 * the answer once and destroys the sheet, and OnDestroyed releases the keys.
 */
using System.Globalization;

namespace Halvane.Game.Services.StandIns;

/// <summary>Draws the sheets of the local stand-ins, each of which says what it is.</summary>
public sealed class StandInPresenter : IStandInPresenter
{
    /// <summary>
    /// Divides the frame time in Play: a frame of 0.1 s adds 0.1 / 4 = 0.025 to the bar, so about
    /// 40 such frames fill it.
    /// </summary>
    private const float VideoSeconds = 4f;

    public void ShowVideo(Action<bool> closed)
    {
        var sheet = new Sheet(Theme.Night, closed);
        var played = new ProgressBar();
        sheet.Open(new Card("UI_StandIn_Video_Title", sheet.Cancel) { Text("UI_StandIn_Video_Desc"), played, Note("UI_StandIn_Video_Note") });
        Scene.Current.Tasks.Start(Play(), sheet);

        IEnumerator<Wait> Play()
        {
            for (; played.Value < 1; played.Value += Clock.UnscaledDelta / VideoSeconds)
                yield return Wait.NextFrame;
            sheet.Confirm();
        }
    }

    public void ShowPurchase(Product product, Action<bool> closed)
    {
        var sheet = new Sheet(Theme.Dim, closed);
        var price = new StatRow(null, "UI_StandIn_Store_Price");
        // The store's own price text wins. When it is null or empty, the amount and currency code
        // are put together without regard to the device's culture, so 1.5 in USD gives "1.50 USD".
        price.Value.Text = product.Metadata.LocalizedPriceString is { Length: > 0 } text
            ? text
            : string.Create(CultureInfo.InvariantCulture, $"{product.Metadata.LocalizedPrice:0.00} {product.Metadata.IsoCurrencyCode}");
        sheet.Open(new Card("UI_StandIn_Store_Title", sheet.Cancel)
        {
            Text("UI_StandIn_Store_Desc"),
            price,
            new Row(Theme.Gap)
            {
                new UIButton("UI_StandIn_Cancel", UIButtonColor.Red, sheet.Cancel).SetNormalLength().Named("BtnCancel"),
                new UIButton("UI_StandIn_Confirm", UIButtonColor.Green, sheet.Confirm).SetNormalLength().Named("BtnConfirm"),
            },
        });
    }

    public void ShowAchievements(IReadOnlyDictionary<string, double> progress, Action closed)
    {
        // The caller takes no answer here, so confirmed or cancelled makes no difference and the
        // flag is dropped.
        var sheet = new Sheet(Theme.Dim, _ => closed());
        var list = new Column(Theme.SmallGap).Sized(Card.PopupWidth - (2 * Theme.Margin), null);
        list.With(progress.Select(entry => AchievementRow(entry.Key, entry.Value)));
        // The list grows by 70 a row and stops at ten: 3 entries give a height of 210, 25 give 700
        // and are scrolled. An empty list is replaced by a text.
        sheet.Open(new Card("UI_StandIn_Achievements_Title", sheet.Cancel)
        {
            Note("UI_StandIn_Achievements_Note"),
            progress.Count == 0 ? Text("UI_StandIn_Achievements_None") : new ScrollView { list }.Sized(null, Math.Min(progress.Count, 10) * 70),
        });
    }

    private static TranslateTextObject Text(string key) => new(key, Theme.Speech);

    private static TranslateTextObject Note(string key) => new(key, Theme.Small);

    private static StatRow AchievementRow(string id, double percent)
    {
        var row = new StatRow(null, null);
        row.Title.SetText(NameOf(id));
        // Rounded down, so 99.9 shows as 99% and nothing short of 100 is shown as complete.
        row.Value.Text = $"{Math.Floor(percent)}%";
        return row;
    }

    // The service knows an achievement by its id alone; its row gives the counter and the amount that name it in the player's language.
    // An id that no row holds any longer, from an older version's file, shows as it is.
    private static string NameOf(string id) =>
        GameLogicController.Instance.UserService?.GetUserAchievementList().Select(step => step.Achievement)
            .FirstOrDefault(achievement => achievement.GoogleAchievementId == id) is { } achievement
            ? Texts.Get($"Achievement_{achievement.AchievementTypeId}").Filled(amount: achievement.NeededAmount)
            : id;

    /// <summary>Covers the game and takes all its input, the back key included, until it is closed.</summary>
    private sealed class Sheet(Color backdrop, Action<bool> closed) : Box(backdrop)
    {
        /// <summary>
        /// Holds the callback until the first close, and null from then on.
        /// </summary>
        private Action<bool>? _closed = closed;

        public void Open(Card card)
        {
            this.Named("StandIn").Fill().Blocking().With(card.Anchored(Anchor.Center)).AddTo(Scene.Current.Canvas);
            Scene.Current.Input.AreKeysBlocked = true;
            ViewManager.Current?.ShowFrontCardTopOnly();
        }

        public void Confirm() => Close(true);

        public void Cancel() => Close(false);

        protected override void OnDestroyed()
        {
            Scene.Current.Input.AreKeysBlocked = false;
            ViewManager.Current?.ShowFrontCardTopOnly();
        }

        private void Close(bool isConfirmed)
        {
            // Taking the callback and clearing it in one step keeps a second close from answering
            // again. It runs before Destroy, so the sheet still covers the game meanwhile.
            Interlocked.Exchange(ref _closed, null)?.Invoke(isConfirmed);
            Destroy();
        }
    }
}
