/*
 * Walks a new game through its tutorial with TutorialWalker and checks that the end is reached in
 * order, whatever disturbs it: quits, kills, stray clicks, the back key or early presses. A
 * typical test walks to a step or a condition, interferes, and then walks to the end with the same
 * walker, which goes on working after a restart. The walker calls OnGlance with the current step
 * as it goes, so a test can watch or meddle in mid-walk. AssertReadyToPlay holds the state that a
 * completed tutorial must leave behind.
 */
using Rect = Halvane.Engine.Rect;
using Halvane.Data.Models.Auctions;
using Halvane.Data.Models.Requests;
using Halvane.Game.Auctions.Views.Results;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Narrative.Tutorial;
using Halvane.Game.Ui.Effects;
using Halvane.Game.Ui.Sound;

namespace Halvane.Game.Tests.Narrative;

public sealed class TutorialTests
{
    /// <summary>
    /// The chain's last entry is left out here and in the expected walk below, as the walker does
    /// not report it as a step.
    /// </summary>
    public static TheoryData<TutorialFlag> Steps => [.. TutorialChain.Steps.SkipLast(1)];

    public static TheoryData<int> Seeds => [1, 2, 3];

    [Fact]
    public void TapsAloneLeadThroughEveryStepInOrder()
    {
        using var game = new GameDriver();
        var walked = new List<TutorialFlag>();

        new TutorialWalker(game) { OnGlance = walked.Add }.WalkToEnd();

        // The walker reports a step many times over; Distinct keeps the first sight of each, so
        // the comparison covers the order too.
        Assert.Equal(TutorialChain.Steps.SkipLast(1), walked.Distinct());
        Assert.Equal(game.Game.UserService.StartCharacterFemaleId, game.Game.UserService.UserCharacterId);
        AssertReadyToPlay(game);
    }

    [Fact]
    public void ANameOfNothingButSpacesIsNotTaken()
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkUntil(() => game.TopView is SelectCharacterView && !game.Manager.IsAnimating);
        var okay = (Button)game.Host.Find("SelectCharacterView/BtnOkay")!;
        game.Tap("SelectContainerFemale");
        game.Tap("InputFieldName/InputField");
        // The field may already hold a name, so it is emptied key by key, however long that name
        // is.
        while (((TextField)game.Host.Find("InputFieldName/InputField")!).Text.Length > 0)
            game.Host.Press(Key.Backspace);
        game.Host.Type("  ");
        Assert.False(okay.Interactable);

        game.Host.Type(" Ada ");
        // None of the spaces typed around the name may reach the saved one.
        game.Tap(okay);
        Assert.Equal("Ada", game.Game.UserService.UserName);
    }

    [Fact]
    public void PickingAFigureAndPressingOkayEachOpenAPanelsSound()
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkUntil(() => game.TopView is SelectCharacterView && !game.Manager.IsAnimating);
        var sounds = new List<string>();
        // Listening starts once the screen is at rest, so the sounds of the walk up to here are
        // not in the list.
        game.Host.Audio.Started += (id, _) => sounds.Add(id);

        game.Tap("SelectContainerMale");
        Assert.Equal([SFX.QRV_SFX_GENERAL_OpenPanel], sounds);

        // Okay begins the close, with a sound of its own, and then plays its own.
        sounds.Clear();
        game.Host.Tap("SelectCharacterView/BtnOkay");
        // The two sounds may start in different frames, so the order is compared only after the
        // second.
        game.Until(() => sounds.Count >= 2, "the name screen's two sounds");
        Assert.Equal([SFX.QRV_SFX_GENERAL_ClosePanel, SFX.QRV_SFX_GENERAL_OpenPanel], sounds);
    }

    [Fact]
    public void TheNameFieldSaysWhatItRefusesAndWhyOkayIsGrey()
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkUntil(() => game.TopView is SelectCharacterView && !game.Manager.IsAnimating);
        var okay = (Button)game.Host.Find("SelectCharacterView/BtnOkay")!;
        var field = (TextField)game.Host.Find("InputFieldName/InputField")!;
        // The tuple is evaluated from left to right: the button is read before Hint steps a frame.
        Assert.Equal((false, "UI_SelectCharacter_PickFigure"), (okay.Interactable, Hint()));

        game.Tap("SelectContainerFemale");
        game.Tap("InputFieldName/InputField");
        while (field.Text.Length > 0)
            game.Host.Press(Key.Backspace);
        Assert.Equal((false, "UI_SelectCharacter_TypeName"), (okay.Interactable, Hint()));

        // Only the first four characters, up to and with the space, are kept. The emoji and the
        // two Arabic letters are refused, and the hint says so.
        game.Host.Type("Zo\u00EB \U0001F600\u0645\u0631");
        Assert.Equal(("Zo\u00EB ", "UI_SelectCharacter_NameNotDrawable"), (field.Text, Hint()));
        // Four characters are in the field already, so the last four of these no longer fit and
        // bring up the hint about the length.
        game.Host.Type(new string('a', SelectCharacterView.MaxNameLength));
        Assert.Equal((SelectCharacterView.MaxNameLength, "UI_SelectCharacter_NameTooLong"), (field.Text.Length, Hint()));
        game.Host.Press(Key.Backspace);
        Assert.Equal((true, null), (okay.Interactable, Hint()));

        game.Tap(okay);
        // The four characters kept at first, and the limit less four, less the one taken back by
        // Backspace.
        Assert.Equal("Zo\u00EB " + new string('a', SelectCharacterView.MaxNameLength - 5), game.Game.UserService.UserName);

        // The key of the text that the line under the field shows, if any.
        string? Hint()
        {
            game.Host.Step();
            var shown = ((Label)game.Host.Find("SelectCharacterView/TextNameHint")!).Text;
            // Finds the key by comparing the shown text with each candidate, filled with the
            // limit. Single throws when none or several match, so an unexpected hint fails the
            // test.
            return shown.Length == 0 ? null : new[] { "PickFigure", "TypeName", "NameNotDrawable", "NameTooLong" }
                .Select(name => $"UI_SelectCharacter_{name}")
                .Single(key => Texts.Get(key).Filled(SelectCharacterView.MaxNameLength) == shown);
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void QuittingAtAStepResumesItsSceneAndReachesTheEnd(TutorialFlag step)
    {
        using var game = new GameDriver();
        var walker = new TutorialWalker(game);
        walker.WalkTo(step);

        game.Restart();

        // The game may resume at an earlier step than the one it was left at; the chain itself
        // tells which.
        Assert.Equal(TutorialChain.ResumePoint(step), walker.Step);
        walker.WalkToEnd();
        AssertReadyToPlay(game);
    }

    // The lot is paid for when its hammer falls. A quit before the verdict is closed plays the auction again, with the lot given back and
    // the tutorial's coins restored; a quit after it keeps the lot and what it cost. The artifact count follows either way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuittingOnceTheTutorialLotIsWonNeitherRepaysNorChargesItTwice(bool closesTheVerdict)
    {
        using var game = new GameDriver();
        var (walker, user) = (new TutorialWalker(game), game.Game.UserService);
        walker.WalkUntil(() => game.TopView is AuctionResultView && !game.Manager.IsAnimating);
        var price = game.Game.ArtifactController.GetUserArtifact(user.TutorialArtifactId)!.PurchasePrice;
        // The wallet held exactly the tutorial's coins before the purchase, which makes both
        // outcomes after the restart computable.
        Assert.Equal(user.TutorialGiveCoin - price, user.UserCoin);
        if (closesTheVerdict)
            walker.WalkTo(TutorialFlag.GoToPlaceArtifact);

        game.Restart();

        // Taken anew, since the variable still refers to the service from before the restart.
        user = game.Game.UserService;
        var owned = game.Game.ArtifactController.GetUserArtifact(user.TutorialArtifactId)!.IsOwned;
        // With 1000 coins given and a price of 300, a closed verdict leaves 700 and the lot owned;
        // an open one leaves 1000 and the lot not owned.
        var coins = closesTheVerdict ? user.TutorialGiveCoin - price : user.TutorialGiveCoin;
        Assert.Equal((coins, closesTheVerdict), (user.UserCoin, owned));
        Assert.Equal(closesTheVerdict ? "1" : "0", ((HUDElementView)game.Host.Find("TotalArtifact")!).Text.Text);
    }

    // The piece is on the wall, the caretaker hired or appointed, but the step is not over.
    [Theory]
    [InlineData(TutorialFlag.GoToPlaceArtifact, 3)]
    [InlineData(TutorialFlag.HireCaretaker, 3)]
    [InlineData(TutorialFlag.HireCaretaker, 5)]
    [InlineData(TutorialFlag.AppointCaretaker, 3)]
    [InlineData(TutorialFlag.FirstRequest, 1)]
    public void QuittingInTheMiddleOfAStepStillReachesTheEnd(TutorialFlag step, int target)
    {
        using var game = new GameDriver();
        var walker = new TutorialWalker(game);
        // The target is the tooltip's CurrentIndex, so one step can be quit at several moments, as
        // HireCaretaker is at 3 and 5.
        walker.WalkUntil(() => walker.Step == step && game.TopView is TutorialTooltipPopup { IsPointing: true } tip && tip.CurrentIndex == target);

        game.Restart();

        walker.WalkToEnd();
        AssertReadyToPlay(game);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ImpatientClicksNeverDerailIt(int seed)
    {
        using var game = new GameDriver(seed);
        var random = new Random(seed);
        // ClickAbout reads this variable, and C# wants it assigned before the callback that uses
        // it is made; hence null first and the walker after.
        TutorialWalker walker = null!;
        walker = new TutorialWalker(game) { OnGlance = _ => ClickAbout() };

        walker.WalkToEnd();

        AssertReadyToPlay(game);

        void ClickAbout()
        {
            // Up to six clicks a glance, ending as soon as the tutorial is over so that none lands
            // in the museum afterwards. The canvas has its origin in the middle: a draw of (0.75,
            // 0.5) becomes a quarter of the width to the right, at middle height.
            for (var clicks = 0; clicks < 6 && walker.Step != TutorialFlag.None; clicks++)
                game.Host.Tap((new Vector2(random.NextSingle(), random.NextSingle()) - new Vector2(0.5f)) * Scene.CanvasSize);
        }
    }

    // Taps the unseen area from the first frame on, long before the arrow asks for it.
    [Fact]
    public void APressThatTheRealButtonWouldIgnoreIsNotCounted()
    {
        using var game = new GameDriver();
        var walker = new TutorialWalker(game);
        walker.WalkTo(TutorialFlag.HireCaretaker);
        walker.WalkUntil(() => game.TopView is TutorialTooltipPopup { IsPointing: true });

        // The limit of frames ends the loop if the tutorial gets stuck, and the check of the step
        // below then fails.
        for (var frame = 0; frame < 3600 && walker.Step != TutorialFlag.None; frame++)
        {
            // The area is tapped in every frame in which it can be, whether or not an arrow points
            // at it; time moves on by itself only when there is nothing to tap.
            if (game.Host.FindAll("BtnClickArea").FirstOrDefault(game.Host.CanTap) is { } area)
                game.Host.Tap(area);
            else
                game.Host.Step();
        }

        Assert.Equal(TutorialFlag.None, walker.Step);
        AssertReadyToPlay(game);
    }

    // A newcomer presses a button as soon as its screen has come in, before its arrow is up: one press is enough.
    [Fact]
    public void APressOnTheButtonBeforeItsArrowIsUpIsTakenOnceItIs()
    {
        using var game = new GameDriver();
        var walker = new TutorialWalker(game);
        walker.WalkTo(TutorialFlag.HireCaretaker);
        walker.WalkUntil(() => game.TopView is TutorialTooltipPopup { IsPointing: true, CurrentIndex: 0 });
        game.Tap("BtnClickArea");
        var tip = (TutorialTooltipPopup)game.TopView!;
        // Stops in the gap that the test is about: the next button is shown and at rest, but its
        // arrow is not up yet.
        game.Host.RunUntil(() => tip.Target is { IsShown: true } && !game.Manager.IsAnimating, 5);
        Assert.False(tip.IsPointing);

        game.Host.Tap((Button)game.Host.Find("BtnClickArea")!);
        game.Wait(1);

        // The first press led from index 0 to 1, and the early one must lead to 2. A lost press
        // would leave 1, one counted twice would give 3.
        Assert.Equal(2, tip.CurrentIndex);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void CrashesAndTheBackKeyAtAnyMomentNeverDerailIt(int seed)
    {
        using var game = new GameDriver(seed);
        var (random, crashed) = (new Random(seed), new HashSet<TutorialFlag>());

        new TutorialWalker(game) { OnGlance = Meddle }.WalkToEnd();

        AssertReadyToPlay(game);

        void Meddle(TutorialFlag step)
        {
            // One glance in 25 presses the back key, and one in 150 of the others kills the game.
            // Add is reached only when that draw succeeds, so a step is marked only by a real
            // crash and crashes at most once, which lets the walk get past it.
            if (random.Next(25) == 0)
                game.Host.Press(Key.Escape);
            else if (random.Next(150) == 0 && crashed.Add(step))
                game.Restart(isKilled: true);
        }
    }

    // Each arrow is watched through a whole bob, so that both its place of rest and its furthest reach are seen. It may cover neither the
    // words of its screen nor the icons of the button or card that it points at. None may point out the real piece among the versions of
    // the first lot, which is the player's to find.
    [Fact]
    public void EveryArrowStaysInTheWindowAndLeavesTheWordsOfItsScreenToBeRead()
    {
        using var game = new GameDriver();
        var (window, watched, faults) = (Rect.Around(Vector2.Zero, Scene.CanvasSize), new HashSet<(TutorialFlag, int)>(), new List<string>());

        new TutorialWalker(game)
        {
            OnGlance = step =>
            {
                // Add comes last in the condition, so an arrow counts as watched only once it
                // points at a target, and later glances at it are passed over.
                if (game.TopView is TutorialTooltipPopup { IsPointing: true, Target: { } target } tip && watched.Add((step, tip.CurrentIndex)))
                    Watch($"{step} {tip.CurrentIndex}", (Widget)tip.Find("TooltipArrowRoot")!, target);
                var auction = game.Game.AuctionController.GetCurrentAuction();
                if (game.TopView is AuctionCoachPopup { IsPointing: true } && auction?.State == AuctionState.PreviewArtifact)
                    faults.Add("an arrow shows which version is real");
            },
        }.WalkToEnd();

        // Without this, a walk that saw no arrows would pass for want of faults.
        Assert.True(watched.Count > 15, $"only {watched.Count} arrows were seen");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

        // The arrow and its shadow.
        void Watch(string arrowName, Widget arrow, Button target)
        {
            // Gathers the area that the arrow covers over 60 frames. The step is in the loop's
            // increment, so the game itself moves on during the watch.
            var reach = Bounds();
            for (var frame = 0; frame < 60; frame++, game.Host.Step())
                reach = Union(reach, Bounds());

            // The union equals the window only if the arrow stayed inside it; any part beyond an
            // edge makes the union larger.
            if (Union(window, reach) != window)
                faults.Add($"{arrowName} leaves the window: {reach}");
            // Checks the labels of the whole screen, by the bounds of their letters and not of
            // their boxes, against everything the arrow reached.
            faults.AddRange(target.Closest<DefaultView>()!.Descendants().OfType<Label>()
                .Where(label => label.IsShown && label.LettersWorldBounds.Overlaps(reach))
                .Select(label => $"{arrowName} covers \"{label.PlainText}\""));
            // A button inside an element view, such as a card, stands for the whole element, so
            // the icons beside the button count too.
            var pointedAt = (Widget?)target.Closest<DefaultElementView>() ?? target;
            faults.AddRange(pointedAt.Descendants().OfType<Image>()
                .Where(icon => icon.IsShown && icon.Anchor != Anchor.Fill && icon.Closest<StarField>() is null && icon.WorldBounds.Overlaps(reach))
                .Select(icon => $"{arrowName} covers {icon.Drawing?.Name} of {pointedAt.Name}"));

            // The arrow's root is measured by its children. Aggregate has no seed and throws if
            // there are none.
            Rect Bounds() => arrow.Children.OfType<Widget>().Select(part => part.WorldBounds).Aggregate(Union);
        }

        static Rect Union(Rect a, Rect b)
        {
            // Takes the lowest and highest corners, then turns them back into a position and a
            // size: (0, 0, 2, 2) and (3, 1, 1, 4) give (0, 0, 4, 5).
            var (low, high) = (Vector2.Min(new(a.Left, a.Bottom), new(b.Left, b.Bottom)), Vector2.Max(new(a.Right, a.Top), new(b.Right, b.Top)));
            return new(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        }
    }

    [Fact]
    public void TheTalkAfterThePanWaitsToBeRead()
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkTo(TutorialFlag.GoToAuction);

        // Nobody taps for this long, so a talk that went on by itself would no longer be waiting.
        game.Wait(10);

        Assert.True(game.TopView is DialoguePopup { WaitsForTap: true });
    }

    [Fact]
    public void TheBetaSkipsStraightToAMuseumThatIsReadyToPlay()
    {
        using var game = new GameDriver(options: new() { Skin = ApplicationSkin.E1_Beta });
        var user = game.Game.UserService;

        game.Tap("BtnSkipTutorial");
        game.Wait(1);
        game.BackToMuseum();

        var exhibit = user.GetCurrentUserMapArtifactList()[0];
        Assert.Equal((user.TutorialArtifactId, user.TutorialGainCaretakerId), (exhibit.ArtifactId, exhibit.CaretakerId));
        // The skip gives the male start character, whereas the walk by taps ends with the female
        // one.
        Assert.Equal((TutorialFlag.EndTutorial, user.StartCharacterMaleId), (user.TutorialFlags, user.UserCharacterId));
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void TheAuctionDoesNotStartOnAFake()
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkUntil(() => game.Game.AuctionController.GetCurrentAuction()?.State == AuctionState.PreviewArtifact);
        game.Wait(1);

        game.Tap("BtnClickArea");

        Assert.IsType<DialoguePopup>(game.TopView);
        // The press is answered by a dialogue, and the auction must stay in its preview meanwhile.
        Assert.Equal(AuctionState.PreviewArtifact, game.Game.AuctionController.GetCurrentAuction()!.State);
    }

    private static void AssertReadyToPlay(GameDriver game)
    {
        var user = game.Game.UserService;
        var exhibit = user.GetCurrentUserMapArtifactList()[0];
        Assert.Equal((user.TutorialArtifactId, user.TutorialGainCaretakerId), (exhibit.ArtifactId, exhibit.CaretakerId));
        // The request need not be finished, only taken up: any state but Available will do.
        Assert.NotEqual(RequestState.Available, user.GetUserRequest(user.TutorialRequestId)!.State);
        // The wait and the way back come before the check of faults, so that trouble arising in
        // them is caught as well.
        game.Wait(1);
        game.BackToMuseum();
        Assert.Empty(game.Faults.Found);
    }
}
