namespace Halvane.Game.Simulation.Views;

/// <summary>
/// What a refused save is called on screen, by the notice and by the question before a quit alike: each reason has its own words, and
/// only a failure of the disk itself is called the disk's.
/// </summary>
public static class SaveRefusal
{
    /// <summary>The end of the text keys for the reason, after "UI_SaveTrouble_" or "UI_QuitUnsaved_".</summary>
    public static string NameOf(FileFailureReason? reason) => reason switch
    {
        FileFailureReason.Full => "DiskFull",
        FileFailureReason.Denied or FileFailureReason.NotPermitted => "Denied",
        FileFailureReason.ReadOnly => "ReadOnly",
        FileFailureReason.InUse => "InUse",
        FileFailureReason.NotAFile => "NotAFile",
        FileFailureReason.Gone => "Gone",
        FileFailureReason.TooLong => "TooLong",
        FileFailureReason.TooLarge => "TooLarge",
        FileFailureReason.TooManyOpen => "TooManyOpen",
        _ => "DiskRefused",
    };
}
