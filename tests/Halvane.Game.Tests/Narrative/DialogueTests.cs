namespace Halvane.Game.Tests.Narrative;

public sealed class DialogueTests
{
    private const int ThreeLines = 12;
    private const int FireLines = 14;

    [Fact]
    public void ATapWhileALineIsTypedIsIgnoredAndTheLastTapAnswersOnce()
    {
        using var game = Saves.Early();
        var answers = 0;
        game.Views.ShowDialoguePopup(ThreeLines, _ => answers++);
        var popup = Assert.IsType<DialoguePopup>(game.TopView);

        for (var line = 1; line <= 3; line++)
        {
            game.Tap("BtnScreen");
            Assert.Equal((Texts.Get($"Dialogue_{ThreeLines}_{line}"), 0), (Line(game), answers));
            game.Until(() => popup.WaitsForTap, "the end of the typing");
            game.Tap("BtnScreen");
        }

        Assert.Equal(1, answers);
    }

    [Fact]
    public void TheFirstLineBringsTheSpeakerAndTheBackdropIntoView()
    {
        using var game = Saves.Early();
        game.Views.ShowDialoguePopup(ThreeLines, null);
        var popup = Assert.IsType<DialoguePopup>(game.TopView);
        game.Until(() => popup.WaitsForTap, "the end of the typing");

        Assert.Equal((1f, 1f), (popup.Alpha, popup.Descendants().OfType<DialogueStage>().Single().Alpha));
    }

    [Fact]
    public void ASetThatRunsByItselfSharesItsTimeEquallyWhateverIsTapped()
    {
        using var game = Saves.Early();
        game.Views.ShowDialoguePopup(ThreeLines, null, autoProgressTime: 15);

        for (var line = 1; line <= 3; line++)
        {
            game.Wait(4.5f);
            game.Tap("BtnScreen");
            Assert.Equal(Texts.Get($"Dialogue_{ThreeLines}_{line}"), Line(game));
            game.Wait(0.5f);
        }

        Assert.Null(game.TopView);
    }

    [Fact]
    public void TappingThroughTheFireSkipsNoLineAndEndsItOnce()
    {
        using var game = Saves.Early();
        var (answers, read) = (0, new HashSet<string>());
        game.Views.GoToMuseumOnFirePopup(FireLines, _ => answers++);

        while (game.TopView is MuseumOnFirePopup)
        {
            if (game.Host.Find("DialogueBubble/Text") is Label { VisibleCharacters: null } typed)
                read.Add(typed.Text);
            game.Host.Tap(Vector2.Zero);
        }

        game.Wait(20);
        Assert.Equal((3, 1), (read.Count, answers));
    }

    private static string Line(GameDriver game) => ((Label)game.Host.Find("DialogueBubble/Text")!).Text;
}
