namespace Halvane.Game.MainScreen.Badges;

/// <summary>The kinds of thing that can be new.</summary>
public static class NotifyContentType
{
    public const string Caretaker = "Caretaker";
    public const string Artifact = "Artifact";
    public const string Auction = "Auction";
    public const string RequestProgress = "RequestProgress";
    public const string Challenge = "Challenge";
}
