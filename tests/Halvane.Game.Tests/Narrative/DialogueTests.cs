/*
 * Opens dialogue popups in a driven game and checks what a player would meet: the line shown, the
 * name tag, the number of answers and where the speaker is drawn. Each test has its own driver
 * from Saves.Early and moves it on by taps or by waiting. A tap made while a line is still being
 * typed does not advance it, so tests that step line by line wait for WaitsForTap first. Line and
 * ShownFigures read the outcome back from the widget tree.
 */
using Halvane.Data.Models.Requests;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Simulation.Characters;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Narrative;

public sealed class DialogueTests
{
    /// <summary>
    /// A number of a dialogue set, not a count of lines: set 12 holds the texts Dialogue_12_1 to
    /// Dialogue_12_3.
    /// </summary>
    private const int ThreeLines = 12;
    private const int FireLines = 14;
    private const int LoanLines = 16;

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

        // 15 seconds over three lines make 5 each. The check at 4.5 seconds, right after a tap,
        // must still find the round's own line, and the last 0.5 ends its share.
        for (var line = 1; line <= 3; line++)
        {
            game.Wait(4.5f);
            game.Tap("BtnScreen");
            Assert.Equal(Texts.Get($"Dialogue_{ThreeLines}_{line}"), Line(game));
            game.Wait(0.5f);
        }

        Assert.Null(game.TopView);
    }

    // The lender is asked who he is in the second line, so his tag must not have told the player already.
    [Fact]
    public void AStrangerGoesByWhatHeLooksLikeUntilHeHasSaidHisName()
    {
        using var game = Saves.Early();
        game.Views.ShowDialoguePopup(LoanLines, null);
        var popup = Assert.IsType<DialoguePopup>(game.TopView);
        var tags = new List<string>();

        while (game.TopView is DialoguePopup)
        {
            // The second condition ends the wait when the popup closes after its last line, where
            // WaitsForTap may not come again.
            game.Until(() => popup.WaitsForTap || game.TopView is not DialoguePopup, "the end of the typing");
            if (game.Host.Find("DialogueBubble/TextName") is Label tag)
                tags.Add(tag.Text);
            game.Tap("BtnScreen");
        }

        // Four lines are expected: a description kept under the set's own key, the curator's
        // question, then the lender's real name twice.
        var (stranger, curator, lender) = (Texts.Get("Dialogue_16_45_Speaker"), Texts.Get("Character_301"), Texts.Get("Character_201"));
        Assert.Equal([stranger, curator, lender, lender], tags);
    }

    [Fact]
    public void TappingThroughTheFireSkipsNoLineAndEndsItOnce()
    {
        using var game = Saves.Early();
        var (answers, read) = (0, new HashSet<string>());
        game.Views.GoToMuseumOnFirePopup(FireLines, _ => answers++);

        while (game.TopView is MuseumOnFirePopup)
        {
            // A null VisibleCharacters means that the whole line is shown. The set keeps one entry
            // per text, however many taps find the same line.
            if (game.Host.Find("DialogueBubble/Text") is Label { VisibleCharacters: null } typed)
                read.Add(typed.Text);
            game.Host.Tap(Vector2.Zero);
        }

        // Leaves time for a second, late answer to arrive and be counted.
        game.Wait(20);
        Assert.Equal((3, 1), (read.Count, answers));
    }

    [Fact]
    public void TheCuratorLeavesHisPlaceByTheBoothWhileHeSpeaksAndComesBackAfter()
    {
        // He stands by the entrance booth in every museum, and speaks the lines of this set.
        const int curator = 301;
        using var game = Saves.Early();
        game.Game.SwipeController.SetBlock(0);
        game.Settle();
        var before = ShownFigures(game, curator);

        game.Views.ShowDialoguePopup(ThreeLines, null);
        var popup = Assert.IsType<DialoguePopup>(game.TopView);
        game.Until(() => popup.WaitsForTap, "the end of the typing");
        var speaking = ShownFigures(game, curator);
        while (game.TopView is DialoguePopup)
        {
            game.Until(() => popup.WaitsForTap || game.TopView is not DialoguePopup, "the end of a line");
            game.Host.Tap(Vector2.Zero);
            // He may be in neither place while one figure gives way to the other, but never in
            // both.
            Assert.InRange(ShownFigures(game, curator).Count, 0, 1);
        }

        game.Settle();
        Assert.Equal(["map"], before);
        Assert.Equal(["interface"], speaking);
        Assert.Equal(["map"], ShownFigures(game, curator));
    }

    [Fact]
    public void ACaretakerWhoAsksARequestStaysAtTheExhibitWhileTheBubbleShowsTheirFace()
    {
        using var game = Saves.Early();
        var request = game.Offer(RequestType.Explore, RequestCharacterType.Caretaker);
        game.BackToMuseum();
        game.Settle();

        var bubbles = game.Host.Scene.Canvas.Descendants().OfType<HUDRequestIcon>().Where(icon => icon.UserRequest == request);
        Assert.Contains(bubbles, bubble => bubble.Descendants().OfType<UICharacter>().Any(face => face.IsShown));
        // Unlike in a dialogue, the face in the interface does not replace the figure on the map,
        // so both are looked for.
        Assert.Contains("map", ShownFigures(game, request.RequestCharacterId));
    }

    /// <summary>
    /// Gives the whole line even during the typing, which only limits the visible characters. A
    /// bubble must be on screen.
    /// </summary>
    private static string Line(GameDriver game) => ((Label)game.Host.Find("DialogueBubble/Text")!).Text;

    /// <summary>Where the character can be seen: on the map, in the interface, or both.</summary>
    private static List<string> ShownFigures(GameDriver game, int characterId)
    {
        game.Host.Step(1);
        var onMap = game.Host.Scene.World.Descendants().OfType<MapCharacter>().Where(figure => figure.Character?.CharacterId == characterId && figure.IsShown);
        var inInterface = game.Host.Scene.Canvas.Descendants().OfType<UICharacter>().Where(figure => figure.Character?.CharacterId == characterId && figure.IsShown);
        // One entry for each shown figure, map first: a character seen in both places gives "map",
        // "interface", and one seen nowhere an empty list.
        return [.. onMap.Select(_ => "map"), .. inInterface.Select(_ => "interface")];
    }
}
