namespace Halvane.Game.Ui.Views;

/// <summary>The base of list rows and grid cells. A row builds its tree in its constructor.</summary>
public abstract class DefaultElementView : ViewPart;
