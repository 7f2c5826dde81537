namespace Halvane.Game.Ui.Widgets;

/// <summary>Marks a label whose text its owner translates.</summary>
public sealed record UITranslation(Label Text);
