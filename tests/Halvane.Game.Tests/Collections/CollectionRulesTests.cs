namespace Halvane.Game.Tests.Collections;

public sealed class CollectionRulesTests : SmallMuseumTest
{
    [Fact]
    public void APieceIsAnnouncedBeforeItsSetIsOwnedAndBothCount()
    {
        bool? setWasOwned = null;
        // Only the first announcement is kept, since ??= leaves a value that is already set. The
        // check for false below also fails on null, so it proves that an announcement came.
        using var listener = Artifacts.Subscribe(s => s.TriggerGainArtifact, () => setWasOwned ??= Row(Set).IsOwned);

        Artifacts.GainArtifact(FirstPiece, ArtifactObtainMethod.Auction, 30);
        Artifacts.GainArtifact(SecondPiece, ArtifactObtainMethod.Auction, 12);
        Artifacts.GainArtifact(Idol, ArtifactObtainMethod.None, 0);

        Assert.False(setWasOwned);
        Assert.False(Row(FirstPiece).IsNew);
        // The set's price is the sum of its pieces: 30 + 12 = 42.
        Assert.True(Row(Set) is { IsOwned: true, IsNew: true, PurchasePrice: 42 });
        Assert.Equal((3, 1), (User.GetArtifactCount(), User.GetEventArtifactCount()));
        // The two pieces, their set and the idol make four; an argument of 0 does not narrow the
        // count to one museum, while Home leaves out the idol.
        Assert.Equal((4, 3), (Artifacts.GetUserOwnedArtifactCount(0), Artifacts.GetUserOwnedArtifactCount(Home)));
    }

    [Fact]
    public void ASwappedInArtifactInheritsTheCaretakerAndKeepsItsPlaceWhenStolen()
    {
        Show(Vase);
        Artifacts.SetCaretakerSlot(1, Keeper);
        // Takes the vase's place on exhibit 1. The keeper belongs to the exhibit, so he passes to
        // the painting and the vase is left with none.
        Show(Painting);

        Assert.Equal((ArtifactState.Idle, 0), (Row(Vase).State, Artifacts.GetEquippedCaretaker(Vase)));
        Assert.Equal(Keeper, Artifacts.GetEquippedCaretaker(Painting));

        Artifacts.SetArtifactStolen(Painting, true);
        Assert.True(Row(Painting).IsStolen && Artifacts.IsArtifactDisplayed(Painting));
        Artifacts.SetArtifactStolen(Painting, false);
        Assert.True(Row(Painting) is { State: ArtifactState.Display, IsNew: false });
    }

    [Fact]
    public void LosingAnArtifactShownElsewhereLeavesTheCurrentMuseumAlone()
    {
        var atHome = Show(Vase);
        Enter(Abroad);
        var abroad = Show(Idol);
        // Puts the idol's cooldown partway, so that a reset caused by the loss at home would
        // change the 30 seconds checked below.
        Income.ProgressTime(30);
        // Forgets the calls made by the setup, so that the last check sees only what losing the
        // vase causes.
        Neighbour.Behind(Map).Calls.Clear();

        Artifacts.LoseArtifact(Vase);

        Assert.True(atHome is { ArtifactId: 0, UserArtifact: null });
        Assert.True(Row(Vase) is { IsOwned: false, IsDiscovered: true, PurchasePrice: 0 });
        Assert.Equal(30, abroad.TapCooldownRemainTime);
        Assert.Empty(Neighbour.Behind(Map).Calls);
    }

    [Fact]
    public void AnArtifactSavedOnTwoExhibitsStaysOnTheFirst()
    {
        // Puts the same artifact on two exhibits, which the new controller must sort out as it
        // loads: the lower exhibit keeps it and the other is emptied.
        var (first, second) = (Show(Vase), Show(Vase, exhibit: 2));

        using var restarted = new ArtifactController(Map, User, Caretakers, User, MapActions, User, User);

        Assert.Equal((Vase, 0), (first.ArtifactId, second.ArtifactId));
    }

    /// <summary>
    /// The keeper moves once within a museum and once to another, where the exhibit he leaves is
    /// not in the current museum.
    /// </summary>
    [Theory]
    [InlineData(Home, 2, Painting)]
    [InlineData(Abroad, 1, Idol)]
    public void AMovedCaretakerTakesTheBonusAlong(int museum, int exhibit, int artifact)
    {
        var vacated = Show(Vase);
        Artifacts.SetCaretakerSlot(1, Keeper);
        Income.ProgressTime(100);
        Enter(museum);
        Show(artifact, exhibit);

        Artifacts.SetCaretakerSlot(exhibit, Keeper);

        // The keeper adds 300: the vase falls back to its plain 1000 as the artifact at his new
        // place rises to 1300.
        Assert.Equal((1000, 1300), (Row(Vase).ArtifactTapValue, Row(artifact).ArtifactTapValue));
        Assert.True(vacated is { CaretakerId: 0, CurrentTapAmount: 1000, TapCooldownTime: 60 });
        Assert.Equal(museum, Artifacts.GetCaretakerCurrentMuseumId(Keeper));
        Assert.Equal(CaretakerState.Equipped, Caretakers.GetUserCaretaker(Keeper)!.State);
        Assert.Equal($"LoadMapCaretaker({exhibit}, {Keeper})", Neighbour.Behind(MapActions).Calls[^1]);
    }

    [Fact]
    public void TheLookupMapsStayInStepWithTheExhibits()
    {
        Show(Vase);
        Artifacts.SetCaretakerSlot(1, Keeper);
        Show(Painting, exhibit: 2);
        Enter(Abroad);
        Show(Idol);
        Artifacts.SetCaretakerSlot(1, Keeper);
        Artifacts.SetArtifact(1, 0);
        var live = (ArtifactController)Artifacts;

        // This one builds its maps from the exhibits in one go, while the live one changed its own
        // step by step, so any step that missed a map shows as a difference.
        using var restarted = new ArtifactController(Map, User, Caretakers, User, MapActions, User, User);

        Assert.Equal(restarted.EquippedArtifactDict, live.EquippedArtifactDict);
        // An entry of 0 means no caretaker, just as a missing entry does, so such entries are left
        // out on both sides.
        Assert.Equal(restarted.ArtifactEquippedCaretakerDict.Where(entry => entry.Value > 0), live.ArtifactEquippedCaretakerDict.Where(entry => entry.Value > 0));
        Assert.Equal(restarted.EquippedCaretakerDict, live.EquippedCaretakerDict);
        Assert.Equal(restarted.EquippedCaretakerMuseumIdDict, live.EquippedCaretakerMuseumIdDict);
        // Exhibit 1 abroad was emptied of its idol, yet the keeper still stands there.
        Assert.Equal((1, Abroad), (live.EquippedCaretakerDict[Keeper], live.EquippedCaretakerMuseumIdDict[Keeper]));
        Assert.Equal([Vase, Painting], live.EquippedArtifactDict.Keys.Order());
        Assert.Equal(0, live.GetEquippedCaretaker(Vase));
    }

    [Fact]
    public void JobFormulasDivideInFloatsAndTruncateCosts()
    {
        Assert.Equal(850, Skills.GetBuyArtifactCost(1000, 150));
        // 15% off 999 is 849.15, of which only the whole coins are kept.
        Assert.Equal(849, Skills.GetBuyArtifactCost(999, 150));
        Assert.Equal(50, Skills.GetExplorationTimeBonus(100));
    }

    [Fact]
    public void PresentsAreUsedUpAndNeverGoBelowZero()
    {
        var upgrades = new CaretakerUpgradeController(User, User);
        // One present in stock but two asked for: the second use must find none and leave the
        // quantity at 0, not -1.
        User.GetUserPresent(1)!.Quantity = 1;
        Assert.Equal([4, 6], upgrades.PreviewCaretakerStatUpgrade(Keeper, [1, 1]));

        upgrades.UpgradeCaretaker(Keeper, [1, 1]);

        Assert.Equal(0, User.GetUserPresent(1)!.Quantity);
        Assert.InRange(Caretakers.GetUserCaretaker(Keeper)!.AbilityStatTotal, 4, 5);
    }

    [Fact]
    public void ADecorationBringsItsChildrenAndTheChoiceIsSaved()
    {
        var decorations = new DecorationController(Map, User, User);

        decorations.SetDecoration(MapSlotType.EntranceBooth, 3);
        // The stored rows are read next, so the save must be committed before.
        User.CommitSave();

        Assert.Equal([3, 4], Database.Stored<UserMapDecoration>().Select(slot => slot.DecorationId));
        // Only the chosen decoration is stored as the choice; its child 4 appears among the slots
        // and is displayed without being owned.
        Assert.Equal(3, Assert.Single(Database.Stored<UserMapDecoConfig>()).DecorationId);
        Assert.Equal(DecorationState.Idle, decorations.GetUserDecoration(1)!.State);
        Assert.True(decorations.GetUserDecoration(4) is { State: DecorationState.Display, IsOwned: false });
    }
}
