namespace Halvane.Game.Simulation.Views;

/// <summary>
/// What a refused save is called on screen, by the notice and by the question before a quit alike: each reason has its own words, and
/// only a failure of the disk itself is called the disk's. A disk out of free inodes is named so, as the log names it: freeing room
/// there means removing files, not making them smaller.
/// </summary>
public static class SaveRefusal
{
    /// <summary>The end of the text keys for the reason, after "UI_SaveTrouble_" or "UI_QuitUnsaved_".</summary>
    public static string NameOf(FileFailure? failure) => failure?.Reason switch
    {
        FileFailureReason.Full => failure.IsOutOfFiles ? "NoFreeFiles" : "DiskFull",
        FileFailureReason.Denied or FileFailureReason.NotPermitted => "Denied",
        FileFailureReason.ReadOnly => "ReadOnly",
        FileFailureReason.InUse => "InUse",
        FileFailureReason.NotAFile => "NotAFile",
        FileFailureReason.Gone => "Gone",
        FileFailureReason.TooLong => "TooLong",
        FileFailureReason.TooLarge => "TooLarge",
        FileFailureReason.TooManyOpen => failure.IsSystemOutOfOpenFiles ? "SystemTooManyOpen" : "TooManyOpen",
        _ => "DiskRefused",
    };
}
