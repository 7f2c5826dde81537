/*
 * Each value equals its constant's name, so a text is matched only with the exact spelling and
 * case. The class carries no order or behavior: the order of the declarations says nothing about
 * when a step runs, and adding a name here does nothing until other code handles it.
 */
namespace Halvane.Data.Models.Story;

/// <summary>Names for what the tutorial's steps do.</summary>
public static class TutorialAction
{
    public const string SelectCharacter = "SelectCharacter";
    public const string GoToAuction = "GoToAuction";
    public const string GiveCoin = "GiveCoin";
    public const string Auction = "Auction";
    public const string GoToPlaceArtifact = "GoToPlaceArtifact";
    public const string StolenMonaLisa = "StolenMonaLisa";
    public const string MuseumOnFire = "MuseumOnFire";
    public const string LoanCoin = "LoanCoin";
    public const string HireCaretaker = "HireCaretaker";
    public const string AppointCaretaker = "AppointCaretaker";
    public const string BuyArtifactRequest = "BuyArtifactRequest";
    public const string EndTutorial = "EndTutorial";
    public const string ScrollToArtifact = "ScrollToArtifact";
    public const string RushArtifact = "RushArtifact";
    public const string PanMuseum = "PanMuseum";
}
