/*
 * Exposes the fixed spawn time and ticket maximum beside the remaining time, which callers can
 * set.
 */
namespace Halvane.Data.Service;

/// <summary>The entrance ticket timer.</summary>
public interface ITicketService
{
    float TicketSpawnTime { get; }

    float SpawnTicketRemainTime { get; set; }

    int MaxUserTicket { get; }
}
