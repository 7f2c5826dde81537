/*
 * Mirrors a visitor's skin, animation, position and facing on a figure that MapVisitorView keeps
 * in a pool. SetVisitor binds the figure; from then on animations arrive by subscription, while
 * the position follows only when UpdatePosition is called. After the visitor despawns, the figure
 * is hidden until the next SetVisitor.
 */
namespace Halvane.Game.Simulation.Map.Views;

/// <summary>A pooled figure that follows one visitor at a time.</summary>
public sealed class MapVisitor : WorldView, IMapVisitor
{
    // Over the shoulders, so that the bubble's point rests on the visitor.
    private static readonly Vector2 BubbleOffset = new(0, 120);

    private readonly MapCharacter _figure = new();

    public MapVisitor() => Add(_figure);

    public IVisitorContainer? Visitor { get; private set; }

    public int Id => Visitor?.Id ?? 0;

    public Vector2 TapEffectPosition => WorldPosition + BubbleOffset;

    public void SetVisitor(IVisitorContainer visitor)
    {
        // Ends the subscription to the previous visitor, who could otherwise still change this
        // figure's animation.
        ClearDisposables();
        Visitor = visitor;
        _figure.SetSkin(visitor.SkinName);
        AddDisposable(visitor.Subscribe(v => v.Animation, PlayAnimation));
        PlayAnimation();
        UpdatePosition();
    }

    public void SetVisible(bool isVisible) => _figure.Active = isVisible;

    public void UpdatePosition()
    {
        if (Visitor is not { } visitor)
            return;

        Position = visitor.Position.AsVector2();
        MapCharacter.SetZPosition(_figure);
        // In other states the last facing is kept. At X 100 with a target at 80 the scale is -1,
        // which faces left.
        if (visitor.State is VisitorState.Walk or VisitorState.ActionExit)
            _figure.DisplayRoot.Scale = new(X <= visitor.CurrentTarget.Position.X ? 1 : -1, 1);
    }

    private void PlayAnimation()
    {
        // An empty name leaves the current animation as it is.
        if (Visitor is { Animation.Length: > 0 } visitor)
            _figure.Puppet.Play(visitor.Animation, visitor.IsLoop);
    }
}
