namespace Halvane.Game.Simulation.Map;

/// <summary>What a figure reads of its visitor.</summary>
public interface IVisitorContainer : INotifyPropertyChanged
{
    VisitorState State { get; }

    IPathTarget CurrentTarget { get; }

    Vector3 Position { get; }

    string Animation { get; }

    bool IsLoop { get; }

    string SkinName { get; }

    /// <summary>The kind of visitor, which is also a character id.</summary>
    int Id { get; }

    void SetView(IMapVisitor mapVisitor);
}
