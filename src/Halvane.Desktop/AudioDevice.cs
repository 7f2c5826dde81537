using System.Runtime.InteropServices;
using Halvane.Engine.Audio;

namespace Halvane.Desktop;

/// <summary>The sound card. Loops are streamed from their files and effects are kept in memory. Without a device it plays nothing.</summary>
public sealed class AudioDevice : IAudioSink, IDisposable
{
    private readonly Dictionary<string, Sound> _effects = [];
    private readonly Dictionary<int, Sound> _playing = [];
    private readonly Dictionary<int, Music> _loops = [];
    private readonly Task _opening = Task.Run(Open);
    private int _lastVoice;

    // Opening a device can take a while, so it is done beside the start-up and waited for only when a sound is due.
    private bool IsReady
    {
        get
        {
            _opening.Wait();
            return Raylib.IsAudioDeviceReady();
        }
    }

    public int Start(string id, float volume, bool loop)
    {
        if (!IsReady || AudioClips.Find(id) is not { } file)
            return 0;

        var voice = ++_lastVoice;
        if (loop)
        {
            _loops[voice] = Raylib.LoadMusicStream(file);
            SetVolume(voice, volume);
            Raylib.PlayMusicStream(_loops[voice]);
            return voice;
        }

        if (!_effects.TryGetValue(id, out var effect))
            _effects[id] = effect = Raylib.LoadSound(file);
        _playing[voice] = Raylib.LoadSoundAlias(effect);
        SetVolume(voice, volume);
        Raylib.PlaySound(_playing[voice]);
        return voice;
    }

    public bool IsPlaying(int voice) => _loops.ContainsKey(voice) || _playing.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_loops.TryGetValue(voice, out var music))
            Raylib.SetMusicVolume(music, volume);
        if (_playing.TryGetValue(voice, out var sound))
            Raylib.SetSoundVolume(sound, volume);
    }

    public void Stop(int voice)
    {
        if (_loops.Remove(voice, out var music))
            Raylib.UnloadMusicStream(music);
        if (_playing.Remove(voice, out var sound))
            Raylib.UnloadSoundAlias(sound);
    }

    /// <summary>Feeds the streams and frees the effects that have ended. Call it in every frame.</summary>
    public void Update()
    {
        foreach (var music in _loops.Values)
            Raylib.UpdateMusicStream(music);
        foreach (var (voice, sound) in _playing)
        {
            if (!Raylib.IsSoundPlaying(sound))
                Stop(voice);
        }
    }

    public void SetPaused(bool isPaused)
    {
        foreach (var music in _loops.Values)
        {
            if (isPaused)
                Raylib.PauseMusicStream(music);
            else
                Raylib.ResumeMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        _loops.Keys.Concat(_playing.Keys).ToList().ForEach(Stop);
        foreach (var effect in _effects.Values)
            Raylib.UnloadSound(effect);
        Raylib.CloseAudioDevice();
    }

    private static unsafe void Open()
    {
        // Left to itself, the Linux sound library prints a page of complaints when there is no sound card.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler"))(&IgnoreComplaint);
        Raylib.InitAudioDevice();
    }

    [UnmanagedCallersOnly]
    private static void IgnoreComplaint()
    {
    }
}
