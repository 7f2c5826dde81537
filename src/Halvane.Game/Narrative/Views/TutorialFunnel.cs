/*
 * Turns moments of the tutorial into event names and sends them to the stat service. Each public
 * method but Send matches the step and a position within it against its own table, and passes the
 * name, or null, to Send. Nothing is remembered between calls, so a moment reported twice is sent
 * twice. The numbers in the names run across all the tables: 014 is a line read, 015 a target
 * pressed, 023 a block reached and 028 a slide read.
 */
namespace Halvane.Game.Narrative.Views;

/// <summary>The events that show how far new players get. A moment that has no event sends nothing.</summary>
public static class TutorialFunnel
{
    /// <summary>
    /// Adds the common prefix, so the tables hold only the endings: "023_swipeone" goes out as
    /// "funnel_a_tutorial_023_swipeone".
    /// </summary>
    public static void Send(string? moment)
    {
        if (moment is not null)
            GameLogicController.Instance.StatService.TrackEventWithSession($"funnel_a_tutorial_{moment}");
    }

    /// <summary>
    /// Matches on the step and the line's sequence alone; the dialogue set is not looked at, unlike
    /// in LineRead.
    /// </summary>
    public static void LineShown(TutorialFlag step, Dialogue line) => Send((step, line.Sequence) switch
    {
        (TutorialFlag.PanMuseum, 1) => "004_pricelessartifact",
        (TutorialFlag.PanMuseum, 2) => "005_fromancient",
        (TutorialFlag.PanMuseum, 3) => "006_crownjewel",
        _ => null,
    });

    /// <summary>
    /// The set is part of the key because sequences start again in other sets: sequence 1 is
    /// "047_challengedialog1" in set 27 and "050_igotintel" in set 22. Lines between the listed
    /// ones are passed over, such as sequence 43 of set 19, which falls to null.
    /// </summary>
    public static void LineRead(TutorialFlag step, Dialogue line) => Send((step, line.DialogueSetId, line.Sequence) switch
    {
        (TutorialFlag.GoToAuction, 11, 26) => "007_realmonalisa",
        (TutorialFlag.GoToAuction, 11, 27) => "008_infrance",
        (TutorialFlag.GoToAuction, 11, 28) => "009_toretire",
        (TutorialFlag.GoToAuction, 11, 29) => "010_gooddaylads",
        (TutorialFlag.GoToAuction, 11, 30) => "011_absolutelysir",
        (TutorialFlag.GoToAuction, 11, 31) => "012_wonderfultime",
        (TutorialFlag.GoToAuction, 11, 32) => "013_onthetop",
        (TutorialFlag.GoToAuction, 11, 33) => "014_withthatticket",
        (TutorialFlag.Auction, 28, 1) => "016a_fakedialogue1",
        (TutorialFlag.Auction, 28, 2) => "016a_fakedialogue2",
        (TutorialFlag.StolenMonaLisaDialogue, 13, 35) => "025_specialglow",
        (TutorialFlag.StolenMonaLisaDialogue, 13, 36) => "026_keepcollecting",
        (TutorialFlag.StolenMonaLisaDialogue, 13, 37) => "027_whosthat",
        (TutorialFlag.NewMuseumDialogue, 15, 41) => "033_ifoundthissmall",
        (TutorialFlag.NewMuseumDialogue2, 19, 42) => "034_imanaged",
        (TutorialFlag.NewMuseumDialogue2, 19, 44) => "035_butfirst",
        (TutorialFlag.LoanDialogue, 16, 45) => "036_maybeihelp",
        (TutorialFlag.LoanDialogue, 16, 46) => "037_whoareyou",
        (TutorialFlag.LoanDialogue, 16, 47) => "038_lendyoucoin",
        (TutorialFlag.LoanDialogue, 16, 48) => "039_illbeback",
        (TutorialFlag.ThiefCardDialogue, 17, 50) => "041_wegotcoins",
        (TutorialFlag.ChallengeDialogue1, 20, 1) => "043_isthat",
        (TutorialFlag.ChallengeDialogue1, 20, 2) => "044_justthatcard",
        (TutorialFlag.Challenge, 21, 3) => "045_keeptrackofprogress",
        (TutorialFlag.Challenge, 27, 1) => "047_challengedialog1",
        (TutorialFlag.Challenge, 27, 2) => "048_challengedialog2",
        (TutorialFlag.HireCaretaker, 22, 1) => "050_igotintel",
        _ => null,
    });

    /// <summary>
    /// The index counts from 0 within its step, so it means nothing without it: 0 gives
    /// "015_tapauction" in GoToAuction but "046_challengemenu" in Challenge. If a step's targets
    /// are reordered, its rows here must follow.
    /// </summary>
    public static void TargetPressed(TutorialFlag step, int index) => Send((step, index) switch
    {
        (TutorialFlag.GoToAuction, 0) => "015_tapauction",
        (TutorialFlag.GoToAuction, 1) => "016_tapauctionenter",
        (TutorialFlag.GoToPlaceArtifact, 0) => "019_artifactmenuarrow",
        (TutorialFlag.GoToPlaceArtifact, 1) => "020_artifactmenuadd",
        (TutorialFlag.GoToPlaceArtifact, 2) => "021_artifactmenudisplay",
        (TutorialFlag.GoToPlaceArtifact, 3) => "022_artifactmenuexit",
        (TutorialFlag.Challenge, 0) => "046_challengemenu",
        (TutorialFlag.HireCaretaker, 0) => "051_caretakermenu",
        (TutorialFlag.HireCaretaker, 1) => "052_caretakerrecruit",
        (TutorialFlag.HireCaretaker, 2) => "053_caretakercoinhire",
        (TutorialFlag.HireCaretaker, 3) => "054_caretakerok",
        (TutorialFlag.HireCaretaker, 4) => "055_caretakerexit",
        (TutorialFlag.AppointCaretaker, 0) => "056_caretakerslot",
        (TutorialFlag.AppointCaretaker, 1) => "057_caretakerappoint",
        (TutorialFlag.AppointCaretaker, 2) => "058_caretakerexit",
        _ => null,
    });

    /// <summary>
    /// Only blocks 1 and 2 count, and only while the player scrolls to the artifact; block 0 or 3
    /// gives null.
    /// </summary>
    public static void BlockReached(TutorialFlag step, int block) => Send((step, block) switch
    {
        (TutorialFlag.ScrollToArtifact, 1) => "023_swipeone",
        (TutorialFlag.ScrollToArtifact, 2) => "024_swipetwo",
        _ => null,
    });

    /// <summary>
    /// Marks chosen slides, not each one: in StolenMonaLisa slide 15 is sent, 16 is not and 17 is.
    /// Slide 2 appears in both cutscenes, which is why the step is matched too.
    /// </summary>
    public static void SlideRead(TutorialFlag step, int sequence) => Send((step, sequence) switch
    {
        (TutorialFlag.StolenMonaLisa, 2) => "028_brokeintomuseum",
        (TutorialFlag.StolenMonaLisa, 15) => "029_goodstuff",
        (TutorialFlag.StolenMonaLisa, 17) => "030_takeeverything",
        (TutorialFlag.StolenMonaLisa, 18) => "031_ohnosilverfox",
        (TutorialFlag.ThiefCardCutscene, 2) => "042_silvercard",
        _ => null,
    });
}
