namespace Halvane.Game.Ui.Sound;

/// <summary>Music and effects by id. Everything starts one frame after it is asked for.</summary>
public interface ISoundManager
{
    float MusicVolume { get; set; }

    float SoundVolume { get; set; }

    void PlayMusic(string audioID, float delay = 0f);

    void PlayMainThemeMusic();

    /// <summary>Replaces the music of the museum screen, and plays it if it is new.</summary>
    void SetMainThemeMusic(string musicName);

    void StopMusic();

    void Play(string audioID, float delay = 0f);

    void Stop(string audioID);

    /// <summary>Lowers or mutes everything for a video, or restores the player's volumes.</summary>
    void PauseGame(bool pause, bool mute);
}
