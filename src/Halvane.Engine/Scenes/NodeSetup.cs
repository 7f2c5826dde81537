namespace Halvane.Engine.Scenes;

/// <summary>Chainable setters, so that a tree can be written as one expression.</summary>
public static class NodeSetup
{
    extension<T>(T node)
        where T : Node
    {
        public T Named(string name) => node.Set(n => n.Name = name);

        public T At(float x, float y) => node.Set(n => n.Position = new(x, y));

        public T Scaled(float scale) => node.Set(n => n.Scale = new(scale));

        public T Turned(float degrees) => node.Set(n => n.Rotation = degrees);

        public T Faded(float alpha) => node.Set(n => n.Alpha = alpha);

        public T Inactive() => node.Set(n => n.Active = false);

        public T With(params IEnumerable<Node?> children)
        {
            foreach (var child in children)
                node.Add(child);
            return node;
        }

        /// <summary>Adds one child. Without this, a node would be taken for the list of its own children.</summary>
        public T With(Node? child)
        {
            node.Add(child);
            return node;
        }

        public T AddTo(Node parent)
        {
            parent.Add(node);
            return node;
        }

        public T Set(Action<T> change)
        {
            change(node);
            return node;
        }
    }
}
