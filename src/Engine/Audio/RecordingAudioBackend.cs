namespace Engine.Audio;

/// <summary>Plays nothing and keeps a record of every start, stop, pause and resume, for tests and headless runs.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> _records = new();

    public IReadOnlyList<AudioRecord> Records => _records;

    /// <summary>The starts only, in order.</summary>
    public IEnumerable<AudioRecord> Started => _records.Where(r => r.Kind == AudioRecordKind.Started);

    public void Clear() => _records.Clear();

    public void Start(AudioVoice voice) => Add(AudioRecordKind.Started, voice);

    public void Stop(AudioVoice voice) => Add(AudioRecordKind.Stopped, voice);

    public void SetPaused(AudioVoice voice, bool paused) => Add(paused ? AudioRecordKind.Paused : AudioRecordKind.Resumed, voice);

    public void Update(AudioVoice voice)
    {
    }

    private void Add(AudioRecordKind kind, AudioVoice voice) => _records.Add(new AudioRecord(
        kind,
        voice.Id,
        voice.Clip.Name,
        voice.Position,
        voice.Volume,
        voice.Pitch,
        voice.Loop,
        voice.IsOneShot,
        voice.Source is { } s && s ? s.SceneObject.Name : ""));
}
