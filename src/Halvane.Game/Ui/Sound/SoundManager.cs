using Halvane.Engine.Audio;

namespace Halvane.Game.Ui.Sound;

/// <inheritdoc cref="ISoundManager"/>
public sealed class SoundManager : Node, ISoundManager
{
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";

    private string _mainThemeMusic = MusicName.MainTheme;
    private string? _playingMusicId;
    private FrameTask? _playlist;

    public float MusicVolume
    {
        get => Mixer.GetVolume(AudioCategory.Music);
        set => Store(AudioCategory.Music, MusicVolumeKey, value);
    }

    public float SoundVolume
    {
        get => Mixer.GetVolume(AudioCategory.Sound);
        set => Store(AudioCategory.Sound, SoundVolumeKey, value);
    }

    private static AudioMixer Mixer => Scene.Current.Audio;

    public void Init() => (MusicVolume, SoundVolume) = (Stored(MusicVolumeKey), Stored(SoundVolumeKey));

    public void PlayMusic(string audioID, float delay = 0f)
    {
        if (audioID == _playingMusicId)
            return;

        StopMusic();
        if (MusicVolume > 0)
            _playingMusicId = audioID;
        NextFrame(() => Mixer.PlayMusic(audioID, delay));
    }

    public void PlayMainThemeMusic() => PlayMusic(_mainThemeMusic);

    public void SetMainThemeMusic(string musicName)
    {
        if (musicName == _mainThemeMusic)
            return;
        _mainThemeMusic = musicName;
        PlayMusic(musicName);
    }

    public void StopMusic()
    {
        _playingMusicId = null;
        _playlist?.Stop();
        Mixer.StopMusic();
    }

    /// <summary>Plays the themes one after another, each once, and from the first again, until other music is asked for.</summary>
    public void PlayMusicPlaylist()
    {
        StopMusic();
        _playlist = Run(Playlist());
    }

    public void Play(string audioID, float delay = 0f) => NextFrame(() => Mixer.Play(audioID, delay));

    public void Stop(string audioID) => Mixer.Stop(audioID);

    public bool IsPlaying(string audioID) => Mixer.IsPlaying(audioID);

    public void PauseGame(bool pause, bool mute) => NextFrame(() =>
    {
        var factor = !pause ? 1f : mute ? 0f : 0.5f;
        Mixer.SetVolume(AudioCategory.Music, Stored(MusicVolumeKey) * factor);
        Mixer.SetVolume(AudioCategory.Sound, Stored(SoundVolumeKey) * factor);
    });

    private static float Stored(string key) => AsVolume(Prefs.GetFloat(key, 1f));

    /// <summary>
    /// A volume is a share from 0 to 1. One that is no number or endless, as a hand-edited or damaged file may hold, is the default: the
    /// mixer would pass no number on to every voice, and an endless one times the 0 of a muted video is no number. One beyond the range
    /// is its nearest end, so that half of it is still half.
    /// </summary>
    private static float AsVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    private static IEnumerator<Wait> Playlist()
    {
        for (var track = 0; ; track = (track + 1) % MusicName.Playlist.Length)
        {
            var theme = MusicName.Playlist[track];
            yield return Wait.NextFrame;
            Mixer.PlayMusic(theme, loops: false);
            yield return Wait.Until(() => Mixer.Music != theme);
        }
    }

    private static void Store(AudioCategory category, string key, float volume)
    {
        volume = AsVolume(volume);
        Mixer.SetVolume(category, volume);
        Prefs.SetFloat(key, volume);
    }

    private void NextFrame(Action action) => After(Wait.NextFrame, action);
}
