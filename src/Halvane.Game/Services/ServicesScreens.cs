using Halvane.Game.Services.Views.Mailbox;
using Halvane.Game.Services.Views.News;
using Halvane.Game.Services.Views.Rating;

namespace Halvane.Game.Services;

public static class ServicesScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.WhatsNewPopup] = () => new WhatsNewPopup(),
        [ViewState.MoreGamesPopup] = () => new MoreGamesPopup(),
        [ViewState.RateUsPopup] = () => new RateUsPopup(),
        [ViewState.ThanksForRatePopup] = () => new ThanksForRatePopup(),
        [ViewState.MailBoxPopup] = () => new MailBoxPopup(),
    };
}
