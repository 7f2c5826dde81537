/*
 * Maps the request and challenge view states to factories, so a view is built when its factory
 * runs and not when the table is made.
 */
namespace Halvane.Game.Requests;

public static class RequestsScreens
{
    /// <summary>
    /// Every read builds a new table.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.Request] = () => new RequestView(),
        [ViewState.RequestProgress] = () => new RequestProgressView2(),
        [ViewState.RequestResult] = () => new RequestResultView(),
        [ViewState.RequestPayLoan] = () => new RequestPayLoanView(),
        [ViewState.RequestPayLoanResult] = () => new RequestPayLoanResultView(),
        [ViewState.Challenge] = () => new ChallengeView(),
        [ViewState.ChallengeInvite] = () => new ChallengeInviteView(),
    };
}
