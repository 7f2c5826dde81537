namespace Halvane.Game.DevTools.Views;

/// <summary>Dresses one figure and logs its pieces, for inspection. Add it to a scene by hand: nothing opens it.</summary>
public sealed class SpineCharacterDebugView : Node
{
    private const string Skin = "108";

    protected override void OnStart()
    {
        var rig = Rigs.Get("person");
        var figure = new Puppet(rig).AddTo(this);
        figure.SetSkin(Skin);
        foreach (var (key, piece) in rig.Skins[Skin].Index())
        {
            if (piece is not null)
                Log.Info($"Attachment: Key: {key} Value: {piece.Part ?? $"{piece.Bounds}"}");
        }
    }
}
