namespace Halvane.Engine.Scenes;

/// <summary>A drawing at its own size, with its origin on the node. Its named parts can be switched on and off.</summary>
public class Sprite : Node
{
    private bool[] _hidden = [];

    public Sprite(Drawing? drawing = null) => Drawing = drawing;

    public Sprite(string path)
        : this(Art.Get(path))
    {
    }

    /// <summary>Setting it puts every part back to how it starts.</summary>
    public Drawing? Drawing
    {
        get;
        set
        {
            field = value;
            _hidden = value is null ? [] : [.. value.Layers.Select(layer => layer.StartsHidden)];
        }
    }

    public Color Tint { get; set; } = Color.White;

    public IEnumerable<string> Parts => Drawing?.Layers.Select(layer => layer.Part).OfType<string>().Distinct() ?? [];

    /// <summary>Shows or hides every part of that name. An unknown name changes nothing.</summary>
    public void SetPart(string name, bool isShown)
    {
        for (var i = 0; i < _hidden.Length; i++)
        {
            if (Drawing!.Layers[i].Part == name)
                _hidden[i] = !isShown;
        }
    }

    public bool IsPartShown(string name) => Enumerable.Range(0, _hidden.Length).Any(i => Drawing!.Layers[i].Part == name && !_hidden[i]);

    protected internal override void Paint(Painter painter)
    {
        for (var i = 0; i < _hidden.Length; i++)
        {
            if (!_hidden[i])
                painter.Draw(Drawing!.Layers[i], Matrix3x2.Identity, Tint);
        }
    }
}
