namespace Engine.Audio;

/// <summary>What plays the voices: the window host's audio device, or a recorder in tests and headless runs.</summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Called every frame for every voice with its refreshed gain, pan and pitch.</summary>
    void Update(AudioVoice voice);
}
