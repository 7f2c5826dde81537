/*
 * Prints one auction bidder's inner state as coloured lines of text. SetData only stores the
 * bidder; UpdateElement copies the values into the properties and rewrites the labels, so it must
 * be called again to show a change. The properties hold the state as last drawn, and the pair of
 * current and previous decisiveness gives the colour of the trend.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>Shows what is on one bidder's mind.</summary>
public sealed class DebugAuctionNpc : Box
{
    private UserAuctionNpc? _npc;

    public DebugAuctionNpc()
        : base(Theme.Ink.WithAlpha(0.8f), Theme.SmallGap) =>
        this.Floating().Padded(Theme.SmallGap).Scaled(0.66f).With(new Column
        {
            TextName, TextIsWant, TextDeciciveness, TextBids, TextCunning, TextRemainBalance, TextMaxBuyPrice, TextIsQuip,
        });

    public int Deciciveness { get; private set; }

    public int PrevDeciciveness { get; private set; }

    public bool IsWant { get; private set; }

    public int CunningCount { get; private set; }

    public int BidCount { get; private set; }

    public Label TextName { get; } = Line(nameof(TextName));

    public Label TextIsWant { get; } = Line(nameof(TextIsWant));

    public Label TextDeciciveness { get; } = Line(nameof(TextDeciciveness));

    public Label TextBids { get; } = Line(nameof(TextBids));

    public Label TextCunning { get; } = Line(nameof(TextCunning));

    public Label TextRemainBalance { get; } = Line(nameof(TextRemainBalance));

    public Label TextMaxBuyPrice { get; } = Line(nameof(TextMaxBuyPrice));

    public Label TextIsQuip { get; } = Line(nameof(TextIsQuip));

    public void SetData(UserAuctionNpc npc) => _npc = npc;

    public void UpdateElement()
    {
        if (_npc is not { } npc)
            return;

        // The previous value moves only when the number changes, so the colour lasts between
        // changes. From 0 to 40 it turns lime and stays so while 40 holds; a drop to 25 stores 40
        // as the previous value and turns it red.
        if (npc.Decisiveness != Deciciveness)
            (PrevDeciciveness, Deciciveness) = (Deciciveness, npc.Decisiveness);
        (IsWant, CunningCount, BidCount) = (npc.IsWant, npc.CunningCount, npc.BidCount);

        // A bidder who wants the lot but has given up shows a red Y, and the next line adds the
        // (GU) mark.
        var want = IsWant ? Tag("Y", npc.IsGiveUp ? "red" : "lime") : Tag("N", "red");
        // White appears only until the first change, when both values are still 0; after that the
        // two always differ.
        var trend = Deciciveness == PrevDeciciveness ? "white" : Deciciveness < PrevDeciciveness ? "red" : "lime";
        TextName.Text = Tag(npc.AuctionNpc.ReferenceName, "cyan");
        TextIsWant.Text = $"Want?: {want}{(npc.IsGiveUp ? Tag("(GU)", "red") : "")}";
        TextDeciciveness.Text = $"D-ness:{Tag(Deciciveness, trend)}";
        TextBids.Text = $"Bid: {Tag(BidCount, BidCount > 0 ? "cyan" : "white")}";
        TextCunning.Text = $"Cunn: {Tag(CunningCount, CunningCount > 0 ? "orange" : "white")}";
        TextRemainBalance.Text = Tag($"Balance: {npc.RemainingBalance}", "yellow");
        // The limit is a fraction: 0.8 prints as 80% and 0.05 as 05%.
        TextMaxBuyPrice.Text = $"MaxBuy: {npc.MaxBuyPercent * 100:00}%";
        // Whether the quip is real is shown only while there is one; otherwise the line keeps its
        // bare caption.
        TextIsQuip.Text = npc.IsQuip ? $"Quip?: {Tag("Y", "lime")} {(npc.IsQuipReal ? "(SayReal)" : "(SayFake)")}" : "Quip?:";
    }

    private static Label Line(string name) => new Label(Theme.Caption with { Align = TextAlign.Left }).Named(name);

    /// <summary>
    /// Wraps the text in the colour markup that the labels render.
    /// </summary>
    private static string Tag(object text, string color) => $"<color={color}>{text}</color>";
}
