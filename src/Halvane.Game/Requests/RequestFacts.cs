namespace Halvane.Game.Requests;

/// <summary>What follows from a request's type, line and state.</summary>
public static class RequestFacts
{
    extension(IUserRequest request)
    {
        public bool IsOpen => request.State is RequestState.Available or RequestState.Accepted;

        public bool IsAccepted => request.State == RequestState.Accepted;

        public bool IsMainLine => request.QuestLineId == Request.MainQuestLineId;

        public bool IsAskedByCaretaker => request.RequestCharacterType == RequestCharacterType.Caretaker;

        /// <summary>Whether a caretaker who asks for it leaves the exhibit until it ends.</summary>
        public bool IsDeparting => request.RequestType is RequestType.Explore or RequestType.BuyArtifact or RequestType.RetrieveArtifact;

        public bool HasTimer => request.IsDeparting || request.RequestType is RequestType.SellArtifact or RequestType.DeliverArtifact;

        /// <summary>The analytics name of a step of this request, such as "funnel_b_mainrequest_007_start".</summary>
        public string FunnelEvent(string step) =>
            $"funnel_b_{(request.IsMainLine ? "mainrequest" : "dynamicrequest")}_{request.RequestId:000}_{step}";
    }
}
