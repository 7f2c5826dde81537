namespace Halvane.Game.Simulation.Tickets;

/// <summary>Regenerates free tickets up to a cap. The running game does not build one.</summary>
public sealed class TicketController : Disposable, ITicketController
{
    private const int MaxTicket = 2;

    private readonly ITicketService _tickets;
    private readonly IUserDataService _user;
    private readonly IEffectManager _effects;
    private readonly ITapVisitorController _tapVisitors;
    private readonly IMuseumUpgradeController _museumUpgrades;
    private bool _hasActiveTicket;

    // The visitor and upgrade controllers are taken for the visitors that will hand out tickets; the regeneration needs neither.
    public TicketController(
        ITicketService tickets,
        IUserDataService user,
        ITapVisitorController tapVisitors,
        IEffectManager effects,
        IMuseumUpgradeController museumUpgrades)
    {
        (_tickets, _user, _effects) = (tickets, user, effects);
        (_tapVisitors, _museumUpgrades) = (tapVisitors, museumUpgrades);
        AddDisposable(user.Subscribe(data => data.UserTicket, OnTicketsChanged));
        OnTicketsChanged();
    }

    public float TicketRemainTime => _tickets.SpawnTicketRemainTime;

    public bool TriggerSpawnTicket { get; set => SetTrigger(ref field, value); }

    /// <summary>The bubble of a spawned ticket.</summary>
    public TapEffectBase? Effect { get; set; }

    /// <summary>The visitor who holds out a spawned ticket.</summary>
    public IMapVisitor? TargetCharacter { get; set; }

    public bool IsMaxTicket() => _user.UserTicket >= MaxTicket;

    public void ProgressTime(float deltaTime)
    {
        if (_hasActiveTicket || IsMaxTicket() || (_tickets.SpawnTicketRemainTime -= deltaTime) > 0)
            return;

        _user.GainCurrency(CurrencyType.Ticket, 1);
        RestartTimer();
    }

    public void SpawnTicket() => _hasActiveTicket |= TargetCharacter is not null;

    public void OnEntranceBoothTicketTapped(TapEffectBase effect)
    {
        if (IsMaxTicket())
        {
            Log.Info("Failed to gain ticket, show popup here");
            return;
        }

        effect.PlayClickedAnimation();
        _effects.PlayGainCurrencyEffect(effect.WorldPosition + new Vector2(0, 50), effect.TapContainer, OnTicketLanded);
        _hasActiveTicket = false;
        RestartTimer();
    }

    private void OnTicketLanded(TapContainer bubble)
    {
        // Compared as a word: the currency lookup knows only what can be spent and gained by name, and has no tickets.
        if (bubble.RewardType == CommonType.TypeTicket)
            _user.GainCurrency(CurrencyType.Ticket, bubble.RewardValue);
        else
            Log.Error("Only ticket currency should be gained at entrance booth");
    }

    private void OnTicketsChanged()
    {
        if (IsMaxTicket())
            RestartTimer();
    }

    private void RestartTimer()
    {
        _tickets.SpawnTicketRemainTime = _tickets.TicketSpawnTime;
        Prefs.Save();
    }
}
