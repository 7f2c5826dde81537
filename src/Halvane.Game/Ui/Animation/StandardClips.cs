namespace Halvane.Game.Ui.Animation;

/// <summary>The clips that screens and rows share. A view with more to show calls these from its own clip and adds to the timeline.</summary>
public static class StandardClips
{
    public const float OpenSeconds = 0.24f;
    public const float CloseSeconds = 0.14f;

    /// <summary>Gives the view the standard open and close: it fades as a whole while its window pops, with the panel sounds.</summary>
    public static void UseWindowClips(this UIAnimationClip clips, Node view, Node window)
    {
        clips[UIAnimationClip.Open] = (timeline, _) => OpenWindow(timeline, view, window);
        clips[UIAnimationClip.Close] = (timeline, _) => CloseWindow(timeline, view, window);
        clips.Restore = () => (view.Alpha, window.Scale) = (1, Vector2.One);
    }

    /// <summary>The clips of a list row or cell, which fades and swells into place without a sound.</summary>
    public static UIAnimationClip RowClips(Node row) => new(row)
    {
        [UIAnimationClip.Open] = (timeline, _) => Appear(timeline, row, row, from: 0.94f),
        [UIAnimationClip.Close] = (timeline, _) => timeline.At(0, row.FadeTo(0, CloseSeconds)),
        Restore = () => row.Alpha = 1,
    };

    public static void OpenWindow(Timeline timeline, Node view, Node window)
    {
        Appear(timeline, view, window, from: 0.86f);
        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    public static void CloseWindow(Timeline timeline, Node view, Node window)
    {
        timeline.At(0, view.FadeTo(0, CloseSeconds, Ease.InQuad)).At(0, window.ScaleTo(0.92f, CloseSeconds, Ease.InQuad));
        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_ClosePanel);
    }

    private static void Appear(Timeline timeline, Node fading, Node swelling, float from)
    {
        // A window that fills its view would show its edges if it began small.
        var fills = swelling != fading && swelling is Widget { Anchor: Anchor.Fill };
        (fading.Alpha, swelling.Scale) = (0, new(fills ? 1.04f : from));
        timeline.At(0, fading.FadeTo(1, OpenSeconds / 2)).At(0, swelling.ScaleTo(1, OpenSeconds, fills ? Ease.OutQuad : Ease.OutBack));
    }
}
