namespace Halvane.Game.Simulation.Tickets;

/// <summary>The free tickets of the entrance booth.</summary>
public interface ITicketController : INotifyPropertyChanged
{
    float TicketRemainTime { get; }

    void ProgressTime(float deltaTime);

    bool TriggerSpawnTicket { get; set; }

    bool IsMaxTicket();
}
