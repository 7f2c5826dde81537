namespace Halvane.Game.Requests.Views;

/// <summary>How a request ended. It is taken before the finish, which may offer the same row anew on other terms.</summary>
internal sealed class RequestOutcome
{
    public RequestOutcome(IUserRequest request, IArtifactController artifacts)
    {
        var isBuy = request.RequestType == RequestType.BuyArtifact;

        // A purchase whose artifact has come by another way is closed as done, whatever was rolled.
        IsSuccess = request.IsSuccess || (isBuy && artifacts.GetUserArtifact((int)request.TargetValue) is { IsOwned: true });
        (Request, AskerId, CostType, CostValue) = (request, request.RequestCharacterId, request.CostType, request.CostValue);
        Dialogue = RequestTexts.Dialogue(request, IsSuccess ? RequestTexts.Moment.End : RequestTexts.Moment.Fail);
        Items = [.. Enumerable.Range(0, RequestSlots.SlotCount).Select(slot => isBuy
            ? (request.GetTargetType(slot), request.GetTargetValue(slot))
            : (request.GetRewardType(slot), request.GetRewardValue(slot)))];
    }

    /// <summary>The live row: good for its id, type and line, which never change.</summary>
    public IUserRequest Request { get; }

    public bool IsSuccess { get; }

    public bool IsFailedBuy => !IsSuccess && Request.RequestType == RequestType.BuyArtifact;

    public int AskerId { get; }

    public string? CostType { get; }

    public long CostValue { get; }

    public string Dialogue { get; }

    /// <summary>What was won, or missed, by slot.</summary>
    public IReadOnlyList<(string? Type, long Value)> Items { get; }
}
