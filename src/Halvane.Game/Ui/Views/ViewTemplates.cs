namespace Halvane.Game.Ui.Views;

/// <summary>How to make the view of each state. Every feature lists its own.</summary>
public sealed class ViewTemplates : Dictionary<ViewState, Func<DefaultView>>
{
    public ViewTemplates()
    {
    }

    /// <exception cref="ArgumentException">Two features list the same state.</exception>
    public ViewTemplates(params IEnumerable<ViewTemplates> features)
        : base(features.SelectMany(feature => feature))
    {
    }
}
