namespace Halvane.Game.Simulation.Tickets;

/// <summary>Regenerates free tickets up to a cap. The running game does not build one.</summary>
public sealed class TicketController : Disposable, ITicketController
{
    private const int MaxTicket = 2;

    private readonly ITicketService _tickets;
    private readonly IUserDataService _user;
    private readonly IEffectManager _effects;
    private bool _hasActiveTicket;

    public TicketController(ITicketService tickets, IUserDataService user, IEffectManager effects)
    {
        (_tickets, _user, _effects) = (tickets, user, effects);
        AddDisposable(user.Subscribe(data => data.UserTicket, OnTicketsChanged));
        OnTicketsChanged();
    }

    public float TicketRemainTime => _tickets.SpawnTicketRemainTime;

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
        if (Common.GetCurrencyByString(bubble.RewardType) == CurrencyType.Ticket)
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
