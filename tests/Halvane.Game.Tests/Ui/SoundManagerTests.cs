using Halvane.Game.Ui.Sound;

namespace Halvane.Game.Tests.Ui;

public sealed class SoundManagerTests
{
    [Fact]
    public void AVolumeThatThePreferencesFileHoldsAsNoNumberIsTheDefaultAlsoAroundAVideo()
    {
        using var game = Saves.Early();
        Prefs.SetString(SoundManager.MusicVolumeKey, "NaN");
        Prefs.SetString(SoundManager.SoundVolumeKey, "NaN");
        game.Restart();
        var sound = game.Views.SoundManager;

        sound.PauseGame(pause: true, mute: false);
        game.Host.Step(2);
        Assert.Equal((0.5f, 0.5f), (sound.MusicVolume, sound.SoundVolume));

        sound.PauseGame(pause: false, mute: false);
        game.Host.Step(2);
        Assert.Equal((1f, 1f, 1f), (sound.MusicVolume, sound.SoundVolume, Prefs.GetFloat(SoundManager.MusicVolumeKey)));
        Assert.NotEmpty(game.Host.Audio.Loops);
        Assert.All(game.Host.Audio.Loops, music => Assert.Equal(1f, music.Volume));
    }
}
