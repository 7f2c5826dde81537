namespace Halvane.Engine.Audio;

public enum AudioCategory
{
    Music,
    Sound,
}

/// <summary>Plays music and effects by id, each category at its own volume.</summary>
public sealed class AudioMixer
{
    private readonly List<Voice> _voices = [];
    private readonly float[] _volumes = [1f, 1f];

    /// <summary>The id of the music that plays, if any.</summary>
    public string? Music => _voices.Find(voice => voice.Category == AudioCategory.Music)?.Id;

    private static IAudioSink Sink => Host.Current.Audio;

    public float GetVolume(AudioCategory category) => _volumes[(int)category];

    public void SetVolume(AudioCategory category, float volume)
    {
        _volumes[(int)category] = Math.Clamp(volume, 0f, 1f);
        foreach (var voice in _voices.Where(voice => voice.Category == category && voice.Handle != 0))
            Sink.SetVolume(voice.Handle, GetVolume(category));
    }

    /// <summary>Plays this music in place of any other, in a loop unless <paramref name="loops"/> is false. Music that already plays goes on.</summary>
    public void PlayMusic(string id, float delay = 0f, bool loops = true)
    {
        if (Music == id)
            return;
        StopMusic();
        Add(new Voice(id, AudioCategory.Music, loops) { Delay = delay });
    }

    public void StopMusic() => StopWhere(voice => voice.Category == AudioCategory.Music);

    /// <summary>Plays an effect over whatever else plays, after <paramref name="delay"/> real seconds.</summary>
    public void Play(string id, float delay = 0f, bool loop = false) => Add(new Voice(id, AudioCategory.Sound, loop) { Delay = delay });

    public bool IsPlaying(string id) => _voices.Exists(voice => voice.Id == id);

    /// <summary>Stops every playing of that id, also those that still wait.</summary>
    public void Stop(string id) => StopWhere(voice => voice.Id == id);

    public void StopAll() => StopWhere(_ => true);

    internal void Advance(float seconds)
    {
        foreach (var voice in _voices)
        {
            if (voice.Delay > 0 && (voice.Delay -= seconds) <= 0)
                Start(voice);
        }

        // Loops are kept even when the device plays nothing, so that the game knows its music.
        _voices.RemoveAll(static voice => voice.Delay <= 0 && !voice.Loops && !Sink.IsPlaying(voice.Handle));
    }

    private void Add(Voice voice)
    {
        _voices.Add(voice);
        if (voice.Delay <= 0)
            Start(voice);
    }

    private void Start(Voice voice) => voice.Handle = Sink.Start(voice.Id, GetVolume(voice.Category), voice.Loops);

    private void StopWhere(Predicate<Voice> match)
    {
        foreach (var voice in _voices.FindAll(match).Where(voice => voice.Handle != 0))
            Sink.Stop(voice.Handle);
        _voices.RemoveAll(match);
    }

    private sealed record Voice(string Id, AudioCategory Category, bool Loops)
    {
        public float Delay { get; set; }

        public int Handle { get; set; }
    }
}
