namespace Halvane.Game.Requests;

/// <summary>How a request ended. It is taken before the finish, which may offer the same row anew on other terms.</summary>
public sealed class RequestOutcome
{
    internal RequestOutcome(IUserRequest request, bool wasBoughtElsewhere)
    {
        // A purchase whose artifact has come by another way is closed as done, whatever was rolled.
        (WasBoughtElsewhere, IsSuccess) = (wasBoughtElsewhere, request.IsSuccess || wasBoughtElsewhere);
        (Request, AskerId, AskerType, CostType, CostValue) =
            (request, request.RequestCharacterId, request.RequestCharacterType, request.CostType, request.CostValue);
        var isBuy = request.RequestType == RequestType.BuyArtifact;
        Items = [.. Enumerable.Range(0, RequestSlots.SlotCount).Select(slot => isBuy
            ? (request.GetTargetType(slot), request.GetTargetValue(slot))
            : (request.GetRewardType(slot), request.GetRewardValue(slot)))];
    }

    /// <summary>The live row: good for its id, type and line, which never change.</summary>
    public IUserRequest Request { get; }

    /// <summary>It succeeded, or its artifact was bought elsewhere.</summary>
    public bool IsSuccess { get; }

    public bool WasBoughtElsewhere { get; }

    public bool IsFailedBuy => !IsSuccess && Request.RequestType == RequestType.BuyArtifact;

    public int AskerId { get; }

    public string? AskerType { get; }

    public string? CostType { get; }

    public long CostValue { get; }

    /// <summary>What was won, or missed, by slot.</summary>
    public IReadOnlyList<(string? Type, long Value)> Items { get; }
}
