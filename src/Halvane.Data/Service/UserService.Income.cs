/*
 * Stores two remaining times in different places: the video buff's in UserData, the ticket's in
 * Prefs.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IIncomeService, IIncomeBonusVideoService, ITicketService
{
    public float IncomeBonusVideoBuffRemainTime
    {
        get => UserData.IncomeBonusVideoBuffRemainTime;
        set => UserData.IncomeBonusVideoBuffRemainTime = value;
    }

    public float SpawnTicketRemainTime
    {
        // Getter and setter must use the same key, or the stored time would not be found.
        get => Prefs.GetFloat("SpawnTicketRemainTime");
        set => Prefs.SetFloat("SpawnTicketRemainTime", value);
    }
}
