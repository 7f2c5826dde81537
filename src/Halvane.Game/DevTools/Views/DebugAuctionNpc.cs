namespace Halvane.Game.DevTools.Views;

/// <summary>Shows what is on one bidder's mind.</summary>
public sealed class DebugAuctionNpc : Box
{
    private readonly Label _text = new Label(Theme.Caption with { Align = TextAlign.Left }).Named("Text");
    private UserAuctionNpc? _npc;

    public DebugAuctionNpc()
        : base(Theme.Ink.WithAlpha(0.8f), Theme.SmallGap) => this.Floating().Padded(Theme.SmallGap).Scaled(0.66f).With(_text);

    public int Deciciveness { get; private set; }

    public int PrevDeciciveness { get; private set; }

    public void SetData(UserAuctionNpc npc) => _npc = npc;

    public void UpdateElement()
    {
        if (_npc is not { } npc)
            return;

        if (npc.Decisiveness != Deciciveness)
            (PrevDeciciveness, Deciciveness) = (Deciciveness, npc.Decisiveness);

        var want = npc.IsWant ? Tag("Y", npc.IsGiveUp ? "red" : "lime") : Tag("N", "red");
        var trend = Deciciveness == PrevDeciciveness ? "white" : Deciciveness < PrevDeciciveness ? "red" : "lime";
        _text.Text = string.Join(
            '\n',
            Tag(npc.AuctionNpc.ReferenceName, "cyan"),
            $"Want?: {want}{(npc.IsGiveUp ? Tag("(GU)", "red") : "")}",
            $"D-ness:{Tag(Deciciveness, trend)}",
            $"Bid: {Tag(npc.BidCount, npc.BidCount > 0 ? "cyan" : "white")}",
            $"Cunn: {Tag(npc.CunningCount, npc.CunningCount > 0 ? "orange" : "white")}",
            Tag($"Balance: {npc.RemainingBalance}", "yellow"),
            $"MaxBuy: {npc.MaxBuyPercent * 100:00}%",
            npc.IsQuip ? $"Quip?: {Tag("Y", "lime")} {(npc.IsQuipReal ? "(SayReal)" : "(SayFake)")}" : "Quip?:");
    }

    private static string Tag(object text, string color) => $"<color={color}>{text}</color>";
}
