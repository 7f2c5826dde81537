/*
 * Names single-bit flags that combine with |; the next free bit is 4.
 */
namespace Halvane.Data.Models.Player;

[Flags]
public enum StatFlag
{
    None = 0,
    FirstGemBoughtItem = 1,
    FirstBuyTip = 2,
}
