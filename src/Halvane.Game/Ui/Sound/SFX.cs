/*
 * Names the ids by which sound effects are asked for, as in the audioID of ISoundManager.Play.
 * Apart from a group of aliases, each constant holds its own name through nameof, so renaming one
 * also changes the id that is sent to the mixer. The aliases give separate names to occasions that
 * share one sound, so callers can say what happened without knowing which effect is played.
 */
namespace Halvane.Game.Ui.Sound;

/// <summary>The ids of the sound effects.</summary>
public static class SFX
{
    /// <summary>
    /// The value is the bare name, without the class in front. The aliases further down take it
    /// from here, so a change to this constant reaches them too.
    /// </summary>
    public const string QRV_SFX_GENERAL_OpenPanel = nameof(QRV_SFX_GENERAL_OpenPanel);
    public const string QRV_SFX_GENERAL_ClosePanel = nameof(QRV_SFX_GENERAL_ClosePanel);
    public const string QRV_SFX_AUCTION_BidPlayer = nameof(QRV_SFX_AUCTION_BidPlayer);
    public const string QRV_SFX_AUCTION_BidCom = nameof(QRV_SFX_AUCTION_BidCom);
    public const string QRV_SFX_AUCTION_Sold = nameof(QRV_SFX_AUCTION_Sold);
    public const string QRV_SFX_AUCTION_CurtainClose = nameof(QRV_SFX_AUCTION_CurtainClose);
    public const string QRV_SFX_AUCTION_CurtainOpen = nameof(QRV_SFX_AUCTION_CurtainOpen);
    public const string QRV_SFX_GENERAL_CaretakerUpgrade = nameof(QRV_SFX_GENERAL_CaretakerUpgrade);
    public const string QRV_SFX_GACHA_KnockLight = nameof(QRV_SFX_GACHA_KnockLight);
    public const string QRV_SFX_GACHA_Reveal = nameof(QRV_SFX_GACHA_Reveal);
    public const string QRV_SFX_GACHA_KnockHeavy = nameof(QRV_SFX_GACHA_KnockHeavy);
    public const string QRV_SFX_GENERAL_BoxReveal = nameof(QRV_SFX_GENERAL_BoxReveal);
    public const string QRV_SFX_GENERAL_CoinBling = nameof(QRV_SFX_GENERAL_CoinBling);
    public const string QRV_SFX_GENERAL_CoinReceive = nameof(QRV_SFX_GENERAL_CoinReceive);
    public const string QRV_SFX_GENERAL_RequestAlert = nameof(QRV_SFX_GENERAL_RequestAlert);
    public const string QRV_SFX_GENERAL_RequestPopup = nameof(QRV_SFX_GENERAL_RequestPopup);
    public const string QRV_SFX_AUCTION_ArtifactReal = nameof(QRV_SFX_AUCTION_ArtifactReal);
    public const string QRV_SFX_AUCTION_ArtifactFake = nameof(QRV_SFX_AUCTION_ArtifactFake);
    public const string QRV_SFX_AUCTION_ArtifactBox = nameof(QRV_SFX_AUCTION_ArtifactBox);
    public const string QRV_SFX_GENERAL_TapBubble = nameof(QRV_SFX_GENERAL_TapBubble);
    public const string QRV_SFX_GENERAL_TrendChange = nameof(QRV_SFX_GENERAL_TrendChange);
    /// <summary>
    /// This and the next four constants all equal "QRV_SFX_GENERAL_OpenPanel". The mixer gets the
    /// same string for each, so stopping one by id stops the sound asked for under another. To part
    /// one from the rest, give it an id of its own.
    /// </summary>
    public const string QRV_SFX_GENERAL_SpendCoin = QRV_SFX_GENERAL_OpenPanel;
    public const string QRV_SFX_GENERAL_SpendGem = QRV_SFX_GENERAL_OpenPanel;
    public const string QRV_SFX_GENERAL_ButtonClick = QRV_SFX_GENERAL_OpenPanel;
    public const string QRV_SFX_GENERAL_DialogueClick = QRV_SFX_GENERAL_OpenPanel;
    public const string QRV_SFX_GENERAL_ThiefTextClick = QRV_SFX_GENERAL_OpenPanel;
    /// <summary>
    /// The mixed casing is part of the id, as nameof copies it letter for letter.
    /// </summary>
    public const string QRV_SFX_TUTORIAL_card_lands = nameof(QRV_SFX_TUTORIAL_card_lands);
    public const string QRV_SFX_TUTORIAL_thief_appears = nameof(QRV_SFX_TUTORIAL_thief_appears);
    public const string QRV_SFX_TUTORIAL_thief_disappears = nameof(QRV_SFX_TUTORIAL_thief_disappears);
    public const string QRV_SFX_TUTORIAL_thief_runs = nameof(QRV_SFX_TUTORIAL_thief_runs);
    public const string QRV_SFX_TUTORIAL_thief_steals_painting = nameof(QRV_SFX_TUTORIAL_thief_steals_painting);
    public const string QRV_SFX_TUTORIAL_wilfred_despair = nameof(QRV_SFX_TUTORIAL_wilfred_despair);
    /// <summary>
    /// The order of the constants carries no meaning: going_three stands before going_twice, and
    /// each is reached by name.
    /// </summary>
    public const string VOX_going_once = nameof(VOX_going_once);
    public const string VOX_going_three = nameof(VOX_going_three);
    public const string VOX_going_twice = nameof(VOX_going_twice);
    public const string VOX_sold = nameof(VOX_sold);
    public const string VOX_babble_2 = nameof(VOX_babble_2);
    public const string VOX_babble_1 = nameof(VOX_babble_1);
    public const string VOX_babble_1_short = nameof(VOX_babble_1_short);
    public const string SFX_paper_shuffling = nameof(SFX_paper_shuffling);
}
