namespace Halvane.Game.Simulation.Map.Views;

/// <summary>
/// An artifact's drawing that only stands in its room and sorts in depth: no collider, bubble or trend sign, and no stage size.
/// The museum builds its exhibits as <see cref="MapDecoration"/>s, which do all of that too.
/// </summary>
public sealed class MapArtifact : Node
{
    private readonly DrawingValues _values;

    private MapArtifact(Drawing template)
        : base(template.Name)
    {
        _values = template.Values;
        Add(DisplayObject = new Sprite(template));
    }

    public Sprite DisplayObject { get; }

    /// <summary>Where it stands in its room, unless its slot says otherwise.</summary>
    public Vector2 DisplayPosition => _values.Point("position");

    public float PivotY => _values.Number("pivot-y");

    /// <summary>The names of the pieces that can be switched on and off.</summary>
    public IEnumerable<string> Parts => DisplayObject.Parts;

    public string SlotType { get; set; } = "";

    /// <summary>Null, with an error, when there is no such template.</summary>
    public static MapArtifact? Create(string templateName)
    {
        var path = $"Prefabs/Artifacts/{templateName}";
        if (Art.Find(path) is { } template)
            return new MapArtifact(template);

        Log.Error($"artifact not found: {path}");
        return null;
    }

    public void SetPart(string name, bool enabled) => DisplayObject.SetPart(name, enabled);

    public void SetZPosition() => Depth = (WorldPosition.Y + PivotY) / MapDecoration.DepthScale;
}
