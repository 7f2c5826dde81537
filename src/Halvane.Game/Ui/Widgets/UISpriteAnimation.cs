/*
 * Cycles an image through its sprites on a looping timeline, which is started and stopped together
 * with the image's visibility.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>An image that steps through its sprites, three a second.</summary>
public sealed class UISpriteAnimation(params Drawing?[] spriteArray) : Image(spriteArray.FirstOrDefault())
{
    private int _spriteIndex;
    private Timeline? _loop;

    public void PlayAnimation()
    {
        if (_loop is { IsPlaying: true })
            return;
        Active = true;
        // With three sprites the index runs 1, 2, 0, and a restart goes on from the index last
        // reached.
        _loop = Timeline().Wait(0.33f).Then(() => Drawing = spriteArray[_spriteIndex = (_spriteIndex + 1) % spriteArray.Length]).Loop().Play();
    }

    public void StopAnimation()
    {
        _loop?.Kill();
        Active = false;
    }
}
