namespace Halvane.Data.Models.Museums;

/// <summary>A read-only view of one of the player's museums.</summary>
public interface IUserMuseum
{
    Museum Museum { get; }
}
