namespace Halvane.Game.DevTools.Views;

/// <summary>
/// Dresses one figure, logs its pieces and puts on it the pieces of another, to see how they sit on it.
/// Add it to a scene by hand: nothing opens it.
/// </summary>
public sealed class SpineCharacterDebugView : Node
{
    private const string Skin = "108";
    private const string BorrowedSkin = "505";

    protected override void OnStart()
    {
        var rig = Rigs.Get("person");
        var figure = new Puppet(rig).AddTo(this);
        figure.SetSkin(Skin);
        var (own, borrowed) = (rig.Skins[Skin], rig.Skins[BorrowedSkin]);
        foreach (var (key, piece) in own.Index())
        {
            if (piece is not null)
                Log.Info($"Attachment: Key: {key} Value: {piece.Part ?? $"{piece.Bounds}"}");
        }

        // Only what the other figure wears differently goes on.
        foreach (var (slot, piece) in borrowed.Index())
        {
            if (piece is not null && !ReferenceEquals(piece, own.ElementAtOrDefault(slot)))
                figure.SetPiece(slot, piece);
        }
    }
}
