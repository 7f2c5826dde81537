namespace Halvane.Engine.Hosting;

/// <summary>The audio device. A voice is one playing of one clip; voices of the same clip overlap.</summary>
public interface IAudioSink
{
    /// <summary>Starts the packaged clip <paramref name="id"/> and answers its voice, or 0 when there is no such clip.</summary>
    int Start(string id, float volume, bool loop);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void Stop(int voice);
}
