namespace Halvane.Game.Simulation.Map.Views;

/// <summary>An artifact, a piece of furniture or an interior, built from its drawing and the values authored with it.</summary>
public sealed class MapDecoration : Node, IMapObject
{
    public const string FakePart = "Fake";
    public const string RealPart = "Real";
    public const string HollowPart = "Hollow";
    public const string LightsPart = "Lights";
    public const string ArtifactLayer = "Artifact";
    public const string DecorationLayer = "Decoration";

    /// <summary>A node's depth is its height in the world over this, so that what stands lower is drawn in front.</summary>
    public const float DepthScale = 10000f;

    private const float TrendSignGap = 24f;

    private readonly DrawingValues _values;
    private readonly Vector2 _tapEffectPositionDelta;

    private MapDecoration(Drawing template, string layer)
        : base(template.Name)
    {
        _values = template.Values;
        _tapEffectPositionDelta = _values.Point("bubble");
        Add(DisplayObject = new Sprite(template));
        if (_values.Numbers("collider") is [var x, var y, var width, var height])
        {
            Add(new Collider(layer, new Rect(x, y, width, height)));

            // The foot of a floor piece is behind the barrier, so its badges stand over its top, on the side away from its bubble.
            TrendSign.Position = IsWallArtifact
                ? new(0, y - TrendSignGap)
                : new(-_tapEffectPositionDelta.X, y + height + TrendSignGap);
        }

        Add(TrendSign);
    }

    public int Id => (int)_values.Number("id");

    public Sprite DisplayObject { get; }

    public TrendSign TrendSign { get; } = new();

    /// <summary>Where it stands in its room, unless its slot says otherwise.</summary>
    public Vector2 DisplayPosition => _values.Point("position");

    public bool IsWallArtifact => _values.Has("wall");

    public Vector2 TapEffectPosition => WorldPosition + _tapEffectPositionDelta;

    /// <summary>The genuine artifact, with none of its pieces. Null, with an error, when there is no such template.</summary>
    public static MapDecoration? CreateArtifact(string templateName)
    {
        var artifact = Create($"Prefabs/Artifacts/{templateName}", ArtifactLayer, "artifact");
        artifact?.HideFakePatternParts();
        artifact?.SetPart(RealPart, true);
        return artifact;
    }

    public static MapDecoration? CreateDecoration(string templateName) =>
        Create($"Prefabs/Decorations/{templateName}", DecorationLayer, "decoration");

    public void SetPart(string name, bool enabled) => DisplayObject.SetPart(name, enabled);

    public void HideFakePatternParts()
    {
        foreach (var part in DisplayObject.Parts.Where(part => part.Contains(FakePart)))
            SetPart(part, false);
    }

    public void SetDisplayInMap()
    {
        DisplayObject.At(0, _values.Number("map-y")).Scaled(_values.Number("map-scale", 1));
        TrendSign.Active = true;
    }

    /// <summary>Stands it on its parent's origin, at the size of a stage.</summary>
    public void SetDisplayInAuction()
    {
        Position = Vector2.Zero;
        DisplayObject.At(0, _values.Number("auction-y")).Scaled(_values.Number("auction-scale", 1));
        TrendSign.Active = false;
    }

    public void SetZPosition() => Depth = (WorldPosition.Y + _values.Number("pivot-y")) / DepthScale;

    private static MapDecoration? Create(string path, string layer, string kind)
    {
        if (Art.Find(path) is { } template)
            return new MapDecoration(template, layer);

        Log.Error($"{kind} not found: {path}");
        return null;
    }
}
