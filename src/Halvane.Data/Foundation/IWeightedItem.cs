/*
 * Lets code read an item's weight without knowing its type.
 */
namespace Halvane.Data.Foundation;

public interface IWeightedItem
{
    float Weight { get; }
}
