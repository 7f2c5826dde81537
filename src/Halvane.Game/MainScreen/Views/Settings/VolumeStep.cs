namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>One of the four volumes through which the music and sound rows cycle.</summary>
public sealed record VolumeStep(float Volume, string WordKey)
{
    private const float Tolerance = 0.01f;

    private static readonly VolumeStep[] Steps =
        [new(0, "UI_Settings_No"), new(0.3f, "UI_Settings_Low"), new(0.7f, "UI_Settings_Middle"), new(1, "UI_Settings_High")];

    public static VolumeStep Low => Steps[1];

    public VolumeStep Next => Steps[(Array.IndexOf(Steps, this) + 1) % Steps.Length];

    /// <summary>The loudest step that the volume reaches.</summary>
    public static VolumeStep Of(float volume) => Array.FindLast(Steps, step => volume >= step.Volume - Tolerance) ?? Steps[0];
}
