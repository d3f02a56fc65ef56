using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position: one main clip (<see cref="Play"/>, looping or not) and any number of one-shots
/// on top. Settings changed while playing apply from the next frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (no distance, no pan), 1 fully positioned in the world.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>How strongly motion shifts the pitch (0 none, 1 natural).</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Start the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>True while the main clip or a one-shot plays (and is not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return (_voice is { IsPaused: false }) || _oneShots.Exists(v => !v.IsPaused);
        }
    }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            Prune();
            return _voice?.Time ?? 0f;
        }

        set
        {
            Prune();
            if (_voice is not null && Clip is not null)
            {
                _voice.Time = Math.Clamp(value, 0f, Clip.Length);
            }
        }
    }

    /// <summary>Plays a clip once at a world point from a temporary object that removes itself when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Logging.Log.Warning($"[{nameof(AudioSource)}::{nameof(PlayClipAtPoint)}] no clip given");
            return;
        }

        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        Destroy(holder, clip.Length * Math.Max(0.01f, Engine.Time.TimeScale));
    }

    /// <summary>Starts the main clip from its beginning (again, when it already plays).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _voice = AudioSystem.Active.Play(this, Clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Prune();
        _oneShots.Add(AudioSystem.Active.Play(this, clip, oneShot: true, Math.Max(0f, volumeScale)));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots)
        {
            SystemOrNull()?.Stop(voice);
        }

        _oneShots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void Awake()
    {
        // A copy made from a template starts with no voices of its own.
        _voice = null;
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void SetPaused(bool paused)
    {
        Prune();
        var system = SystemOrNull();
        if (system is null)
        {
            return;
        }

        if (_voice is not null)
        {
            system.SetPaused(_voice, paused);
        }

        foreach (var voice in _oneShots)
        {
            system.SetPaused(voice, paused);
        }
    }

    private void StopMain()
    {
        if (_voice is not null)
        {
            SystemOrNull()?.Stop(_voice);
            _voice = null;
        }
    }

    private void Prune()
    {
        if (_voice is { IsFinished: true })
        {
            _voice = null;
        }

        _oneShots.RemoveAll(v => v.IsFinished);
    }

    private static AudioSystem? SystemOrNull() => EngineHost.CurrentOrNull is { } host ? AudioSystem.For(host) : null;
}
