using System.Collections;

namespace Halvane.Engine.Scenes;

/// <summary>
/// One element of the scene's tree, in the world or on the canvas. Y points up. Later children are drawn in front.
/// A node that needs the frame tick implements <see cref="IUpdatable"/>.
/// </summary>
public partial class Node : IEnumerable<Node>
{
    private readonly List<Node> _children = [];
    private bool _hasStarted;

    public Node(string? name = null) => Name = name ?? GetType().Name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>An inactive node and all below it are not drawn, updated or laid out, and take no input.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.InvalidateLayout();
            RefreshLiveness();
        }
    } = true;

    /// <summary>An invisible node and all below it stay live and keep their place in a layout, but are not drawn and take no input.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Opacity, multiplied into everything below. A transparent node still takes input.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// In the world: a camera draws nodes that have a depth from the greatest to the smallest, wherever they lie in its subject's tree.
    /// A node without one is drawn with its parent.
    /// </summary>
    public float? Depth { get; set; }

    /// <summary>Whether the node is in the scene and active, as are all above it.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Whether the node is live, and it and all above it are visible.</summary>
    public bool IsShown => IsLive && Visible && (Parent?.IsShown ?? true);

    public bool IsDestroyed { get; private set; }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;
            parent._children.Remove(this);
            parent._children.Insert(Math.Clamp(value, 0, parent._children.Count), this);
            parent.InvalidateLayout();
        }
    }

    /// <summary>The names from the root down to this node, joined by slashes.</summary>
    public string TreePath => Parent is null ? Name : $"{Parent.TreePath}/{Name}";

    /// <summary>Where <see cref="Add"/> puts children. A composite points this at its content area once its own parts are built.</summary>
    protected virtual Node ContentHolder => this;

    internal List<Node> ChildList => _children;

    internal bool IsTicking { get; set; }

    /// <summary>Adds a child in front of the others. Null is skipped, so that a tree can have optional parts.</summary>
    public void Add(Node? child)
    {
        if (ContentHolder == this)
            child?.SetParent(this);
        else
            ContentHolder.Add(child);
    }

    /// <summary>Moves the node to the front of <paramref name="parent"/>'s children, keeping its local place or its place in the world.</summary>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        if (IsDestroyed)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Name} cannot lie below itself.");

        var place = keepWorldPlace ? WorldTransform : default;
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = parent;
        parent?._children.Add(this);
        parent?.InvalidateLayout();
        if (keepWorldPlace)
            MoveToWorldPlace(place);
        RefreshLiveness();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Removes the node and all below it for good, at once, with their timelines and tasks.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        SetParent(null);
        IsDestroyed = true;
        DestroyChildren();
        OnDestroyed();
    }

    public void DestroyChildren()
    {
        while (_children.Count > 0)
            _children[^1].Destroy();
    }

    /// <summary>The first node of that name below this one, active or not.</summary>
    public Node? Find(string name) => Descendants().FirstOrDefault(node => node.Name == name);

    /// <summary>This node or the nearest above it of that type.</summary>
    public T? Closest<T>()
        where T : class => this as T ?? Parent?.Closest<T>();

    /// <summary>All nodes below this one, in drawing order.</summary>
    public IEnumerable<Node> Descendants()
    {
        var pending = new Stack<Node>();
        for (var node = this; node is not null; node = pending.TryPop(out var next) ? next : null)
        {
            if (node != this)
                yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    /// <summary>A new timeline that ends when this node is destroyed.</summary>
    public Timeline Timeline() => new(this);

    /// <summary>Runs a step-per-frame task up to its first wait at once. It ends when this node is destroyed.</summary>
    public FrameTask Run(IEnumerator<Wait> task) => Scene.Current.Tasks.Start(task, this);

    /// <summary>Does something after a wait, unless this node is destroyed first.</summary>
    public FrameTask After(Wait wait, Action action)
    {
        return Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    public IEnumerator<Node> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => TreePath;

    /// <summary>Called once, before the first update while live, and so after the code that added or activated the node.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called at once whenever the node becomes live.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called at once whenever the node stops being live.</summary>
    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Draws the node itself, in its own coordinates, before its children.</summary>
    protected internal virtual void Paint(Painter painter)
    {
    }

    internal void StartOnce()
    {
        if (_hasStarted || !IsLive)
            return;
        _hasStarted = true;
        OnStart();
    }

    internal void BecomeRoot() => IsLive = true;

    private void RefreshLiveness()
    {
        var isLive = Active && Parent is { IsLive: true };
        if (isLive == IsLive)
            return;

        IsLive = isLive;
        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshLiveness();

        if (isLive)
        {
            Scene.Current.Enlist(this, needsStart: !_hasStarted);
            OnEnabled();
        }
        else
        {
            OnDisabled();
        }
    }
}
