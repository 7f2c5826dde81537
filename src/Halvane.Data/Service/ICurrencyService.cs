/*
 * Gives the player's row for one currency id, or null.
 */
namespace Halvane.Data.Service;

public interface ICurrencyService
{
    UserCurrency? GetUserCurrency(int currencyId);
}
