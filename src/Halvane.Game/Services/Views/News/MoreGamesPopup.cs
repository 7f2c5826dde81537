namespace Halvane.Game.Services.Views.News;

/// <summary>Links to five other games. Their store pages are the links "Game1" to "Game5" of the platform settings.</summary>
public sealed class MoreGamesPopup : Popup
{
    private static readonly Color[] CoverColors = [Theme.Blue, Theme.Green, Theme.Plum, Theme.Pink, Theme.Orange];

    protected override Node Build() =>
        new Card("UI_MoreGames_Title", Back, Card.PanelWidth).With(CoverColors.Select((color, index) => GameRow(index + 1, color)));

    protected override void ShowPopup(ViewParams param)
    {
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }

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
            new UIButton("UI_MoreGames_Play", onClick: () => ViewManager.OpenPage($"Game{number}")).Compact(140).Named($"BtnPlay{number}"),
        }.Fill(),
    };
}
