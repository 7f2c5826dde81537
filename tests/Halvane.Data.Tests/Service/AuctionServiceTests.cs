/*
 * Tests the auction pools and the rigged order of auctions, with player rows that the service
 * creates when they are first asked for and that must survive Restart once saved.
 */
namespace Halvane.Data.Tests.Service;

public sealed class AuctionServiceTests : UserServiceTest
{
    [Fact]
    public void PoolRowsAreCreatedOnceAndOnlyForKnownArtifacts()
    {
        var service = Start(
            new Artifact { ArtifactId = 5, Trend1 = "Old" },
            new AuctionPoolItem { AuctionId = 1, ArtifactId = 5, Weight = 3 },
            new AuctionPoolItem { AuctionId = 1, ArtifactId = 6 },
            new AuctionPoolItem { AuctionId = 2, ArtifactId = 5 });

        // Artifact 6 has no Artifact row, so its pool item is passed over.
        var item = Assert.Single(service.GetAuctionPoolItemList(1));
        Assert.Same(item, Assert.Single(service.GetAuctionPoolItemList(1)));
        item.IsDiscovered = true;
        item.Save();

        service = Restart();
        Assert.True(service.GetAuctionPoolItemList(1) is [{ IsDiscovered: true, Weight: 3, Trend1: "Old" }]);
        // Discovery belongs to the pair of auction and artifact: artifact 5 found in auction 1
        // stays undiscovered in auction 2.
        Assert.True(service.GetAuctionPoolItemList(2) is [{ IsDiscovered: false }]);
        Assert.Empty(service.GetAuctionPoolItemList(3));
    }

    [Fact]
    public void RiggingFollowsItsSequenceAndThePlaceInItIsKept()
    {
        var service = Start(
            new AuctionRigging { AuctionId = 4, ArtifactId = 7, Sequence = 2 },
            new AuctionRigging { AuctionId = 4, ArtifactId = 8, Sequence = 1, RigOrder = 9 });

        // Sequence decides, not RigOrder, which would put artifact 7 with its 0 before 8 with its
        // 9.
        Assert.Equal([8, 7], service.GetAuctionRiggingList(4)!.Select(row => row.ArtifactId));
        var rigging = service.GetUserAuctionRigging(4);
        rigging.CurrentRigIndex = 1;
        rigging.Save();
        Assert.Equal(1, Restart().GetUserAuctionRigging(4).CurrentRigIndex);
    }
}
