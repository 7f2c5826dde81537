/*
 * Works out a request's cost, duration and chance of success from the config, the museum and the
 * caretakers. SetRequestCost rolls a price for a new offer, and RecalculateRequestCost later
 * clamps the stored price to the limits now in force, saving the row if that changed it.
 * GetRequestContainer leaves the stored cost and times alone and returns them adjusted for
 * caretaker skills, so the row keeps the base figures and the adjustment is made anew on each
 * call.
 */
namespace Halvane.Game.Requests;

/// <summary>What a request costs, how long it takes and how likely it is to succeed.</summary>
internal sealed class RequestTerms(
    IRequestService requests,
    ICaretakerService caretakers,
    IMuseumService museums,
    IArtifactController artifacts,
    ICaretakerSkillController skills)
{
    private readonly IRequestConfig _config = requests.GetRequestConfig();

    /// <summary>Fixes the cost of a new offer.</summary>
    public void SetRequestCost(UserRequest row) => (row.CostType, row.CostValue) = row.RequestType switch
    {
        RequestType.Explore => (CommonType.TypeCoin, ExploreCost(row, Rng.Range(_config.ExploreCostMin, _config.ExploreCostMax))),
        RequestType.BuyArtifact =>
            (CommonType.TypeCoin, (long)(MarketPrice(row) * (decimal)Rng.Range(_config.ArtifactPricingMin, _config.ArtifactPricingMax))),
        RequestType.PayLoan => Loan(row),
        _ => (null, 0),
    };

    /// <summary>Brings a stored offer's cost back into the range that the present tables allow.</summary>
    public void RecalculateRequestCost(UserRequest row)
    {
        // Kept for comparison, so that an unchanged offer is not saved. With a range of 100 to
        // 200, a stored 250 becomes 200 and a stored 50 becomes 100, while 150 stays and causes no
        // save.
        var before = (row.CostType, row.CostValue);
        (row.CostType, row.CostValue) = row.RequestType switch
        {
            RequestType.Explore => Within(ExploreCost(row, _config.ExploreCostMin), ExploreCost(row, _config.ExploreCostMax)),
            RequestType.BuyArtifact =>
                Within((long)(_config.ArtifactPricingMin * MarketPrice(row)), (long)(_config.ArtifactPricingMax * MarketPrice(row))),
            RequestType.PayLoan => Loan(row),
            _ => (null, 0),
        };
        if (row.CostType is not null && before != (row.CostType, row.CostValue))
            row.Save();

        (string?, long) Within(long low, long high) => (row.CostType, row.CostValue > high ? high : Math.Max(row.CostValue, low));
    }

    public RequestContainer GetRequestContainer(UserRequest row) => new(row)
    {
        SuccessChance = GetRequestSuccessChance(row),
        AdjustedCost = GetAdjustedCost(row),
        AdjustedTime = GetAdjustedTime(row),
    };

    /// <summary>
    /// Success is certain except for a purchase whose asker is not an Npc and is found among the
    /// user's caretakers; then the asker's own ability total sets the chance.
    /// </summary>
    public float GetRequestSuccessChance(IUserRequest row) =>
        row.RequestType == RequestType.BuyArtifact && row.RequestCharacterType != RequestCharacterType.Npc && Asker(row) is { } buyer
            ? skills.GetBuyArtifactChance(buyer.AbilityStatTotal)
            : 1f;

    /// <summary>
    /// Uses the total ability for a caretaker type, unlike the chance and the time, which use the
    /// asker's own total.
    /// </summary>
    private long GetAdjustedCost(UserRequest row) => (row.IsAskedByCaretaker, row.RequestType) switch
    {
        (true, RequestType.BuyArtifact) => skills.GetBuyArtifactCost(row.CostValue, caretakers.GetTotalAbility(CaretakerType.Buyer)),
        (true, RequestType.Explore) => skills.GetExplorationCost(row.CostValue, caretakers.GetTotalAbility(CaretakerType.Seeker)),
        _ => row.CostValue,
    };

    private float GetAdjustedTime(UserRequest row)
    {
        if (!row.IsAskedByCaretaker)
            return row.RequestType == RequestType.RetrieveArtifact ? row.RemainTime : row.RequestTime;
        if (Asker(row) is not { } asker)
        {
            Log.Error($"caretaker request but usercaretaker was null: {row.RequestCharacterId}, no time adjusted");
            return row.RequestTime;
        }

        // For a retrieval, skills that add up to 0.25 turn 400 remaining into 0.75 * 400 = 300.
        // The cap at 1 keeps a larger sum from giving a negative time.
        return row.RequestType switch
        {
            RequestType.Explore => skills.GetExplorationTime(row.RequestTime, asker.AbilityStatTotal),
            RequestType.RetrieveArtifact => (1 - MathF.Min(SkillSum(asker, CaretakerSkillType.ExploreTimeId), 1)) * row.RemainTime,
            _ => row.RequestTime,
        };
    }

    private UserCaretaker? Asker(IUserRequest row) => caretakers.GetUserCaretaker(row.RequestCharacterId);

    /// <summary>
    /// A skill that is not found compares unequal to the wanted type and so adds 0.
    /// </summary>
    private float SkillSum(UserCaretaker caretaker, int skillType) =>
        caretaker.CaretakerSkillList.Select(skills.GetUserCaretakerSkill)
            .Sum(skill => skill?.SkillType == skillType ? skill.SkillValue : 0);

    private long ExploreCost(UserRequest row, float factor)
    {
        var baseCost = artifacts.GetArtifactCostFactor(museums.GetMuseum(row.MuseumId)?.ArtifactCostSetId ?? 0, row.MuseumId);
        // The product is worked out in decimal and loses its fraction, so 99.9 costs 99. A result
        // beyond the range of long stops at its limit, where a plain cast would throw.
        return long.CreateSaturating(baseCost * (decimal)_config.ExploreCostMultiplier * (decimal)factor);
    }

    /// <summary>
    /// The price depends on how many artifacts are owned in the museum, so the limits of a stored
    /// offer can move as the collection changes.
    /// </summary>
    private long MarketPrice(UserRequest row) =>
        artifacts.GetDynamicArtifactPricing(artifacts.GetUserOwnedArtifactCount(row.MuseumId)).Price;

    private (string?, long) Loan(UserRequest row)
    {
        // The first row is taken without a draw, so the loan is the same each time it is read. A
        // missing or empty pool fails the pattern, and the row then keeps the cost it has.
        if (requests.GetRequestTargetPoolList(row.Request.TargetPoolId) is [var loan, ..])
            return (loan.TargetType, loan.TargetValue);
        Log.Error($"Pay loan amount not found: {row.RequestId}");
        return (row.CostType, row.CostValue);
    }
}
