namespace Halvane.Engine.Hosting;

/// <summary>Plays nothing and tells what would have been heard. Loops play until stopped; other clips end at once.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly Dictionary<int, (string Id, float Volume)> _loops = [];
    private int _lastVoice;

    public event Action<string, float>? Started;

    public IEnumerable<(string Id, float Volume)> Loops => _loops.Values;

    public int Start(string id, float volume, bool loop)
    {
        _lastVoice++;
        if (loop)
            _loops[_lastVoice] = (id, volume);
        Started?.Invoke(id, volume);
        return _lastVoice;
    }

    public bool IsPlaying(int voice) => _loops.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_loops.TryGetValue(voice, out var loop))
            _loops[voice] = loop with { Volume = volume };
    }

    public void Stop(int voice) => _loops.Remove(voice);
}
