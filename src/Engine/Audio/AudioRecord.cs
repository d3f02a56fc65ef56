using System.Numerics;

namespace Engine.Audio;

/// <summary>One thing that happened to a voice, as the recording backend keeps it.</summary>
public readonly record struct AudioRecord(
    AudioRecordKind Kind,
    int VoiceId,
    string ClipName,
    Vector3 Position,
    float Volume,
    float Pitch,
    bool Loop,
    bool OneShot,
    string SourceName);
