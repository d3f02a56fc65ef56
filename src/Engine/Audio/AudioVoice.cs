using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// One sound being played: what a backend needs to play it, refreshed every frame (gain and pan after distance,
/// pitch after the Doppler shift), and where playback has got to.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioSource? source, bool oneShot)
    {
        Id = id;
        Clip = clip;
        Source = source;
        IsOneShot = oneShot;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>The source playing it; null for a clip played at a point.</summary>
    public AudioSource? Source { get; }

    public bool IsOneShot { get; }

    public bool Loop { get; internal set; }

    /// <summary>Volume asked for (source volume times the one-shot scale), before distance and the master volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>Gain to play at: volume after distance, mute and the master volume.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 (left) to 1 (right) from the listener's point of view.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback rate: the source pitch times the Doppler shift.</summary>
    public float Pitch { get; internal set; } = 1f;

    public Vector3 Position { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    public bool IsPaused { get; internal set; }

    public bool IsFinished { get; internal set; }

    internal float SpatialBlend { get; set; }

    internal float VolumeScale { get; set; } = 1f;

    internal Vector3 LastPosition { get; set; }

    internal bool HasLastPosition { get; set; }
}
