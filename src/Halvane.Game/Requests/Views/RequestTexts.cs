/*
 * Builds text keys from the fields of a request, looks them up through Texts and fills in names
 * and amounts; it keeps no state. Both public Dialogue overloads end in the private one, which
 * differs only in where the asker and the moment come from. Goal picks its wording by request type
 * and gives an empty string for a type it does not list.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>What the request screens say about a request.</summary>
public static class RequestTexts
{
    /// <summary>
    /// The member names are written into the dialogue keys, so renaming one changes which text is
    /// looked up.
    /// </summary>
    public enum Moment
    {
        Start,
        End,
        Fail,
    }

    public static string Title(IUserRequest request) => Texts.Get($"UI_{request.RequestType}_Title");

    public static string ArtifactName(long artifactId) => Texts.Get($"Artifact_{artifactId}");

    public static string PlaceName(IUserRequest request) => Texts.Get($"ExploreLocation_{request.TargetValue}");

    public static string Dialogue(IUserRequest request, Moment moment) => Dialogue(request, request.RequestCharacterType, moment);

    /// <summary>What the asker says at the end, who may have been replaced on the row by then.</summary>
    public static string Dialogue(RequestOutcome outcome) =>
        Dialogue(outcome.Request, outcome.AskerType, outcome.IsSuccess ? Moment.End : Moment.Fail);

    /// <summary>
    /// A custom dialogue is keyed by moment and request alone: request 7 at its end reads
    /// RequestDialogue_End_7, whoever asks. Otherwise type, moment and asker form the key, and a
    /// null asker leaves its place empty.
    /// </summary>
    private static string Dialogue(IUserRequest request, string? askerType, Moment moment) => Texts.Get(request.HasCustomDialogue
        ? $"RequestDialogue_{moment}_{request.RequestId}"
        : $"RequestDialogue_{request.RequestType}_{moment}_{askerType}_1");

    /// <summary>What the request wants, in one line.</summary>
    public static string Goal(IUserRequest request) => request.RequestType switch
    {
        RequestType.TapVisitor => Texts.Get("UI_TapVisitor_Target").Filled(amount: request.TargetValue),
        RequestType.Explore => Texts.Get("UI_Explore_Desc").Filled(name: PlaceName(request)),
        RequestType.UpgradeMuseum => Texts.Get("UI_UpgradeMuseum_Desc").Filled(request.GetTargetValue(1), UpgradeName(request)),
        RequestType.PlaceArtifact => PlaceGoal(request),
        RequestType.EnterAuction => Texts.Get("UI_EnterAuction_Desc").Filled(name: Texts.Get($"Auction_{request.TargetValue}")),
        RequestType.TotalArtifact => Texts.Get("UI_TotalArtifact_Desc").Filled(amount: request.TargetValue),
        RequestType.BuyArtifact => ArtifactName(request.TargetValue),
        RequestType.RetrieveArtifact => Texts.Get("UI_RetrieveArtifact_Desc").Filled(name: ArtifactName(request.RewardValue)),
        _ => "",
    };

    /// <summary>
    /// An upgrade that is not found leaves the key ending in its underscore instead of throwing.
    /// </summary>
    private static string UpgradeName(IUserRequest request)
    {
        var upgrade = GameLogicController.Instance.MuseumUpgradeController.GetUserMuseumUpgrade((int)request.TargetValue);
        return Texts.Get($"UpgradeTitle_{upgrade?.Type}");
    }

    /// <summary>
    /// Counts the slots with a positive target. Exactly one is named through the target value; two,
    /// but also none, take the plural text with the count.
    /// </summary>
    private static string PlaceGoal(IUserRequest request) =>
        Enumerable.Range(0, RequestSlots.SlotCount).Count(slot => request.GetTargetValue(slot) > 0) is var count and not 1
            ? Texts.Get("UI_PlaceArtifacts_Desc").Filled(amount: count)
            : Texts.Get("UI_PlaceArtifact_Desc").Filled(name: ArtifactName(request.TargetValue));
}
