namespace Halvane.Game.Services.Views.News;

/// <summary>Links to five other games. Their store pages are the links "Game1" to "Game5" of the platform settings.</summary>
public sealed class MoreGamesPopup : Popup
{
    private static readonly Color[] CoverColors = [Theme.Blue, Theme.Green, Theme.Plum, Theme.Pink, Theme.Orange];

    private Inset[] _gameRows = [];

    /// <summary>Whether there is a game to show; without one, the buttons that lead here are not shown.</summary>
    public static bool HasAnyGame => Enumerable.Range(1, CoverColors.Length).Any(number => OutsideLinks.HasPage(PageOf(number)));

    protected override Node Build()
    {
        _gameRows = [.. CoverColors.Select((color, index) => GameRow(index + 1, color))];
        return new Card("UI_MoreGames_Title", Back, Card.PanelWidth).With(_gameRows);
    }

    protected override void ShowPopup(ViewParams param)
    {
        // A game whose store page is not set is left out.
        foreach (var (index, row) in _gameRows.Index())
            row.Active = OutsideLinks.HasPage(PageOf(index + 1));
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }

    private static string PageOf(int number) => $"Game{number}";

    private static Inset GameRow(int number, Color color) => new()
    {
        new Row(Theme.Gap)
        {
            new Cell(picture: Atlases.UI.GetSprite($"more_games_{number}")).Set(cover => cover.Tint(color)),
            new Column(Theme.Line)
            {
                new TranslateTextObject($"UI_MoreGames_Name_{number}", Theme.StrongLeft),
                new TranslateTextObject($"UI_MoreGames_Desc_{number}", Theme.SmallLeft),
            }.Flexible(),
            new UIButton("UI_MoreGames_Play", onClick: () => ViewManager.OpenPage(PageOf(number))).Compact(140).Named($"BtnPlay{number}"),
        }.Fill(),
    };
}
