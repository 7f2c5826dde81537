/*
 * A volume text is stored for both music and sound, the game is restarted to read it, and the
 * result must lie from 0 to 1 and survive the pauses around a video.
 */
using Halvane.Game.Ui.Sound;

namespace Halvane.Game.Tests.Ui;

public sealed class SoundManagerTests
{
    /// <summary>
    /// 1e39 is past the largest float, about 3.4e38. Both infinities and NaN give 1, while the
    /// finite -0.5 is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData("NaN", 1f)]
    [InlineData("Infinity", 1f)]
    [InlineData("-Infinity", 1f)]
    [InlineData("1e39", 1f)]
    [InlineData("7", 1f)]
    [InlineData("-0.5", 0f)]
    [InlineData("0.3", 0.3f)]
    public void AVolumeThatThePreferencesFileHoldsOutsideItsRangeIsMadeAVolumeAlsoAroundAVideo(string stored, float volume)
    {
        using var game = Saves.Early();
        Prefs.SetString(SoundManager.MusicVolumeKey, stored);
        Prefs.SetString(SoundManager.SoundVolumeKey, stored);
        game.Restart();
        var sound = game.Views.SoundManager;
        // The third value is the preference itself, which must be corrected too.
        Assert.Equal((volume, volume, volume), (sound.MusicVolume, sound.SoundVolume, Prefs.GetFloat(SoundManager.MusicVolumeKey)));

        sound.PauseGame(pause: true, mute: false);
        game.Host.Step(2);
        Assert.Equal((volume / 2, volume / 2), (sound.MusicVolume, sound.SoundVolume));

        sound.PauseGame(pause: true, mute: true);
        game.Host.Step(2);
        Assert.Equal((0f, 0f), (sound.MusicVolume, sound.SoundVolume));

        // Unpausing must restore the full volume: 0.3 goes to 0.15, to 0, then back to 0.3.
        sound.PauseGame(pause: false, mute: false);
        game.Host.Step(2);
        Assert.Equal((volume, volume), (sound.MusicVolume, sound.SoundVolume));
        Assert.NotEmpty(game.Host.Audio.Loops);
        Assert.All(game.Host.Audio.Loops, music => Assert.Equal(volume, music.Volume));
    }
}
