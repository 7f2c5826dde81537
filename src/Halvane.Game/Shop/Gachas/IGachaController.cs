namespace Halvane.Game.Shop.Gachas;

/// <summary>The machines that draw caretakers. Paying for a pull, and starting the free cooldown, are left to the caller.</summary>
public interface IGachaController : ITimedController
{
    /// <param name="eventId">The event whose caretakers may be drawn as well; 0 for none.</param>
    /// <returns>Null when nothing could be drawn, and then nothing has changed.</returns>
    IGachaItem? Gacha(int gachaId, bool isDailyDeal, int eventId);

    /// <summary>A pull that uses up one of the machine's video tries.</summary>
    IGachaItem? FreeVideoGacha(int gachaId, int eventId);

    IUserGacha? GetUserGacha(int gachaId);

    void SetGachaToCooldown(int gachaId);

    /// <summary>Makes every free machine ready, with its video tries refilled.</summary>
    void ResetGachaCooldowns();

    /// <summary>Prices every machine again.</summary>
    void CheckDailyDeal();

    /// <summary>What a duplicate gives: a level of a random skill, or cash when none can rise.</summary>
    GachaItem? IncreaseCaretakerSkill(int caretakerId);
}
