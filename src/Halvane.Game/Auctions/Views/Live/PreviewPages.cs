/*
 * Derives the preview's paging from a zero-based index: with 3 pages, index 0 has only a next page
 * and index 2 only a previous one, while PageText counts from 1.
 */
namespace Halvane.Game.Auctions.Views.Live;

public static class PreviewPages
{
    extension(IAuctionPreviewController preview)
    {
        public bool HasPreviousPage => preview.CurrentPreviewIndex > 0;

        public bool HasNextPage => preview.CurrentPreviewIndex < preview.TotalPreviewCount - 1;

        public string PageText => Texts.Get("UI_Auction_PageNumber")
            .Replace(Translation.AuctionCurrentPageKey, $"{preview.CurrentPreviewIndex + 1}")
            .Replace(Translation.AuctionTotalPageKey, $"{preview.TotalPreviewCount}");
    }
}
