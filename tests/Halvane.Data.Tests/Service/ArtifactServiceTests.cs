/*
 * Tests how the user service completes, links and prices artifacts and the exhibit slots that hold
 * them. Configuration and player rows go into Start together, the returned service is questioned,
 * and Restart gives a service that reads back what was stored. The last test needs no service, as
 * it watches the change events of two model objects directly.
 */
namespace Halvane.Data.Tests.Service;

public sealed class ArtifactServiceTests : UserServiceTest
{
    [Fact]
    public void PlayerRowsAreCompletedRepairedAndLinked()
    {
        var service = Start(
            new Artifact { ArtifactId = 1, Trend1 = Trend.Art },
            new Artifact { ArtifactId = 2 },
            new ArtifactLevel { Level = 1 },
            new ArtifactLevel { Level = 2 },
            new UserArtifact { ArtifactId = 2, IsOwned = true, UserLevel = 0 },
            new UserArtifact { ArtifactId = 99, IsOwned = true });

        // Artifact 2 has a player row and comes first, the row made for artifact 1 follows, and 99
        // is left out because no artifact has that id.
        Assert.Equal([2, 1], service.GetUserArtifactList().Select(row => row.Id));
        Assert.True(service.GetUserArtifact(1) is { IsNew: true, IsOwned: false, UserLevel: 1, Trend1: Trend.Art });
        // The stored level 0 is raised to 1, without which there would be no level row to link.
        Assert.True(service.GetUserArtifact(2) is { UserLevel: 1, LevelData.Level: 1, NextLevelData.Level: 2 });
        Assert.False(service.IsUnlockedArtifact(99));
    }

    [Fact]
    public void AnExhibitSlotIsCreatedOnceAndRelinkedAtTheNextStart()
    {
        var service = Start(
            new Museum { MuseumId = 7, LayoutId = 3 },
            new Artifact { ArtifactId = 1, Prefab = "vase" },
            new Caretaker { CaretakerId = 5 });
        var slot = service.CreateUserMapArtifact(layoutId: 3, unlockOrder: 2, exhibitIndex: 4, isUnlocked: false);
        // Layout and exhibit index identify a slot, so the other unlock order and isUnlocked: true
        // change nothing in the one that exists.
        Assert.Same(slot, service.CreateUserMapArtifact(layoutId: 3, unlockOrder: 9, exhibitIndex: 4, isUnlocked: true));
        Assert.False(slot.IsUnlocked);

        (slot.ArtifactId, slot.CaretakerId, slot.CurrentTapAmount) = (1, 5, 42);
        // The slot is not saved here by a call of its own, yet the values set just before must
        // survive the restart.
        service.UnlockUserMapArtifact(3, 4);

        var stored = Assert.Single(Restart().GetUserMapArtifactList());
        Assert.True(stored is { IsUnlocked: true, MuseumId: 7, Prefab: "vase", UserCaretaker.Id: 5, CurrentTapAmount: 42 });
    }

    [Theory]
    [InlineData(1, 2, 20)]
    [InlineData(1, 4, 20)]
    [InlineData(1, 5, 60)]
    [InlineData(1, 50, 60)]
    [InlineData(2, 0, long.MaxValue)]
    public void TheCostFactorIsThatOfTheNearestCount(int set, int owned, long expected)
    {
        var service = Start(
            new ArtifactCost { SetId = 1, ArtifactCount = 6, ArtifactCostFactor = 60 },
            new ArtifactCost { SetId = 1, ArtifactCount = 0, ArtifactCostFactor = 1 },
            new ArtifactCost { SetId = 1, ArtifactCount = 2, ArtifactCostFactor = 20 });

        // With steps at 0, 2 and 6, four owned is as near to 2 as to 6 and takes the lower, 20,
        // while five takes 60. A set without rows costs long.MaxValue.
        Assert.Equal(expected, service.GetArtifactCostFactor(set, owned));
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(40, 3)]
    [InlineData(3, 3)]
    public void PricingFollowsTheLastStepReached(int owned, int expectedId)
    {
        var service = Start(
            new ArtifactPricing { ArtifactPricingId = 1, ArtifactCount = 5 },
            new ArtifactPricing { ArtifactPricingId = 2, ArtifactCount = 10 },
            new ArtifactPricing { ArtifactPricingId = 3, ArtifactCount = 25 });

        // A step counts from its own number on: 9 is still in the step of 5, 10 in the next. Three
        // owned reaches no step and gets the last one, id 3.
        Assert.Equal(expectedId, service.GetDynamicArtifactPricing(owned).ArtifactPricingId);
    }

    [Fact]
    public void SlotsAnnounceEverySetButArtifactsOnlyChanges()
    {
        List<string?> raised = [];
        var artifact = new UserArtifact { State = ArtifactState.Idle };
        var slot = new UserMapArtifact();
        artifact.PropertyChanged += (_, change) => raised.Add(change.PropertyName);
        slot.PropertyChanged += (_, change) => raised.Add(change.PropertyName);

        artifact.State = ArtifactState.Idle;
        slot.ArtifactId = 0;
        artifact.State = ArtifactState.Stolen;

        // Setting Idle over Idle is silent, while the slot announces 0 set over 0.
        Assert.Equal(["ArtifactId", "State"], raised);
    }
}
