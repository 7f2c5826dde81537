namespace Halvane.Game.Shop.Gachas;

/// <summary>The machines that draw caretakers.</summary>
public interface IGachaController : ITimedController
{
    /// <summary>Whether a press on the machine's button, which now offers <paramref name="pullKind"/>, may pull.</summary>
    /// <param name="pullKind">A <see cref="GachaType"/> word: the free pull, the video pull or the paid one.</param>
    bool CanPull(IUserGacha machine, string pullKind);

    /// <summary>Whether the pull waits for a video that the player watches to its end.</summary>
    bool NeedsVideo(IUserGacha machine, string pullKind);

    /// <summary>
    /// A press on a machine, as the player makes it: paid for through the checkout (which offers more money when too little), a free
    /// machine set to cool down, and, until the tutorial's hire, the tutorial's caretaker whatever the machine.
    /// </summary>
    /// <returns>What was drawn; null when nothing was, and then nothing was spent.</returns>
    IGachaItem? Pull(int gachaId, string pullKind, int eventId);

    /// <summary>A draw, with nothing paid and no cooldown started.</summary>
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
