/*
 * Names the phases held in UserMapAuction.State. Numbers follow the order, from None at 0 to
 * Tutorial at 21, so inserting a member renumbers those after it.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>Where a running auction stands.</summary>
public enum AuctionState
{
    None,
    Init,
    Intro,
    Bidding,
    Sold,
    NotSold,
    BidPlaced,
    ShowResult,
    CheckEvent,
    CurtainOpen,
    CurtainClose,
    Skip,
    PreviewArtifact,
    NpcQuip,
    Leave,
    PreviewPrevCurtainOpen,
    PreviewPrevCurtainClose,
    PreviewNextCurtainOpen,
    PreviewNextCurtainClose,
    SwitchNextPreview,
    SwitchPreviousPreview,
    Tutorial,
}
