/*
 * Tests requests, deliveries and target pools: the order they are listed in, the ids they are
 * filed under and what a restart keeps.
 */
namespace Halvane.Data.Tests.Service;

public sealed class RequestServiceTests : UserServiceTest
{
    [Fact]
    public void RequestsSortStablyAndTheirSlotsSurviveARestart()
    {
        var service = Start(
            new Request { RequestId = 1, RequestOrder = 2, MuseumId = 9 },
            new Request { RequestId = 2, RequestOrder = 1 },
            new Request { RequestId = 3, RequestOrder = 2 });

        // Requests 1 and 3 share order 2 and stay as they were given.
        Assert.Equal([2, 1, 3], service.GetRequestList().Select(row => row.RequestId));
        var request = service.GetUserRequest(1)!;
        request.SetTargetType(1, RequestDataType.Artifact);
        request.SetRewardValue(2, 50);
        request.SetRewardValue(3, 60);
        request.Save();

        // The setters count from 0, so index 1 is TargetType2 and index 2 is RewardValue3. Index 3
        // is past the last slot, and its 60 is dropped without an exception.
        Assert.True(Restart().GetUserRequest(1) is
        {
            State: RequestState.None, MuseumId: 9, TargetType: null, TargetType2: "Artifact", RewardValue: 0, RewardValue3: 50,
        });
    }

    [Fact]
    public void ADeliveryIsFiledUnderItsGeneratedId()
    {
        var service = Start();

        var delivery = service.CreateUserDeliverRequest();
        Assert.Same(delivery, service.GetUserDeliverRequest(1));
        Assert.Single(Restart().GetUserDeliverRequestList());
    }

    [Fact]
    public void AMissingPoolIsLogged()
    {
        Assert.Null(Start().GetRequestTargetPoolList(4));
        Assert.Equal(["GetRequestTargetPoolList returned null, targetPoolId: 4"], Errors);
    }
}
