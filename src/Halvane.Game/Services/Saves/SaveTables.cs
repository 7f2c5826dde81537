using System.Runtime.CompilerServices;
using Halvane.Game.Services.Mail;

namespace Halvane.Game.Services.Saves;

/// <summary>The tables that the game keeps in the save besides the data layer's own, so that a save is judged with them too.</summary>
internal static class SaveTables
{
    // A save may be judged before the part that keeps a table has made it, by a start or by a restore, so the tables are made known
    // as soon as the game's code is loaded.
#pragma warning disable CA2255 // Every host of this module is the game itself.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => RowTypes.AddKeptElsewhere(typeof(UserServerMail));
}
