namespace Halvane.Data.Models.Economy;

/// <summary>A read-only view of the player's stock of one booster.</summary>
public interface IUserBooster
{
    int Quantity { get; }

    Booster Booster { get; }
}
