/*
 * Keeps the list of live voices, works out how each should sound and hands the result to the
 * backend. A voice enters through Play or PlayAtPoint, which both end in Begin, and leaves through
 * Stop, called by its source or by Refresh when the clip runs out. OnLateUpdate drives Refresh,
 * which copies source settings, calls Spatialise, advances time and updates the backend, in that
 * order. Pausing has two layers, a flag on each voice and one for the whole system, and a voice
 * advances only while both are clear.
 */
using System.Numerics;
using Logging;

namespace Engine.Audio;

/// <summary>
/// The audio of a host: the voices playing, the one listener they are heard from, the master volume and pause, and
/// the backend that makes them sound. Each frame (after the late update) it moves playback on in real time, fades
/// spatial voices by distance, pans them and shifts their pitch by the Doppler effect.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const float SpeedOfSound = 343f;

    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioBackend _backend = new RecordingAudioBackend();
    private int _nextVoiceId = 1;
    private bool _paused;
    private Vector3 _listenerLast;
    /// <summary>
    /// False until a listener position has been stored, so the first refresh gives a velocity of
    /// zero instead of a jump from the origin.
    /// </summary>
    private bool _listenerHasLast;
    private Vector3 _listenerVelocity;

    /// <summary>The audio of the current host, created on first use with a recording backend.</summary>
    public static AudioSystem Active => For(EngineHost.Current);

    public static AudioSystem For(EngineHost host)
    {
        var system = host.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            // Registering the new system lets later calls find it; otherwise each call would build
            // another one with its own voices and listeners.
            host.AddSystem(system);
        }

        return system;
    }

    /// <summary>Plays the voices; a recording backend until the window host puts its device here.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            // Voices already in the list are started on the new backend too, since it has not been
            // told of them.
            foreach (var voice in _voices)
            {
                _backend.Start(voice);
            }
        }
    }

    /// <summary>The recording backend, when that is the one in use.</summary>
    public RecordingAudioBackend? Recorder => _backend as RecordingAudioBackend;

    /// <summary>
    /// Multiplied into each gain by Spatialise, so a change reaches playing voices at the next
    /// Refresh.
    /// </summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Pauses every voice (and new ones start paused) until cleared.</summary>
    public bool IsPaused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            foreach (var voice in _voices)
            {
                // A voice paused on its own is skipped: it is already silent when the system
                // pauses, and must stay so when the system resumes.
                if (!voice.IsPaused)
                {
                    _backend.SetPaused(voice, value);
                }
            }
        }
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The listener that hears the voices: the first enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Plays a clip once at a world point, fully spatial; the voice ends by itself.</summary>
    public AudioVoice? PlayAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"[{nameof(AudioSystem)}::{nameof(PlayAtPoint)}] no clip given");
            return null;
        }

        // With no source, the voice keeps the position and volume given here, and Spatialise falls
        // back to pitch 1, distances 1 to 500 and logarithmic rolloff.
        var voice = new AudioVoice(_nextVoiceId++, clip, null, oneShot: true)
        {
            Position = position,
            Volume = volume,
            SpatialBlend = 1f,
        };
        Begin(voice);
        return voice;
    }

    /// <summary>
    /// Unscaled time keeps sound running at its normal rate when the game's time scale changes.
    /// </summary>
    public void OnLateUpdate() => Refresh(EngineHost.Current.TimeState.UnscaledDeltaTime);

    internal AudioVoice Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(_nextVoiceId++, clip, source, oneShot) { VolumeScale = volumeScale };
        // Must come before Begin, which spatialises from the position, volume and blend copied
        // here.
        ApplySource(voice);
        Begin(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        // Removal succeeds only once, so stopping a voice that has already ended does not reach
        // the backend again. IsFinished is what lets AudioSource drop its reference.
        if (_voices.Remove(voice))
        {
            voice.IsFinished = true;
            _backend.Stop(voice);
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.IsPaused == paused || voice.IsFinished)
        {
            return;
        }

        voice.IsPaused = paused;
        // While the whole system is paused the backend already holds the voice, so only the flag
        // changes; the IsPaused setter reads it when the system resumes.
        if (!_paused)
        {
            _backend.SetPaused(voice, paused);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        // Ignoring a repeat keeps one entry per listener, so a single removal is enough. Order
        // matters, as the first entry is the one heard from.
        if (_listeners.Contains(listener))
        {
            return;
        }

        _listeners.Add(listener);
        if (_listeners.Count > 1)
        {
            Log.Warning($"[{nameof(AudioSystem)}::{nameof(AddListener)}] {_listeners.Count} audio listeners are enabled; only '{_listeners[0].Name}' is heard from");
        }
    }

    internal void RemoveListener(AudioListener listener)
    {
        if (_listeners.Remove(listener))
        {
            // Forgets the old position so that the distance to the next listener is not taken for
            // very fast motion.
            _listenerHasLast = false;
        }
    }

    /// <summary>Moves playback on by the given real seconds and refreshes gains, pans and pitches.</summary>
    internal void Refresh(float deltaTime)
    {
        var listener = Listener;
        var listenerPosition = Vector3.Zero;
        var listenerRight = Vector3.UnitX;
        if (listener is not null && listener)
        {
            listenerPosition = listener.Transform.Position;
            listenerRight = listener.Transform.Right;
            // Moving 0.5 units in 0.1 seconds gives a speed of 5 units per second. A zero delta
            // gives no velocity and avoids dividing by zero.
            _listenerVelocity = _listenerHasLast && deltaTime > 0 ? (listenerPosition - _listenerLast) / deltaTime : Vector3.Zero;
            _listenerLast = listenerPosition;
            _listenerHasLast = true;
        }

        // Runs backwards because Stop removes the voice from this list, which would make a forward
        // loop skip the next one.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source is { } source)
            {
                // Checked before ApplySource, which reads the source's transform.
                if (!source)
                {
                    Stop(voice);
                    continue;
                }

                ApplySource(voice);
            }

            // Sets voice.Pitch, which the time step below uses, so the clip position follows the
            // shifted pitch.
            Spatialise(voice, listener is not null && listener, listenerPosition, listenerRight, deltaTime);
            if (!voice.IsPaused && !_paused)
            {
                voice.Time += deltaTime * voice.Pitch;
                if (voice.Time >= voice.Clip.Length)
                {
                    if (voice.Loop && voice.Clip.Length > 0f)
                    {
                        // Keeps the overshoot so the loop stays in step: 2.3 seconds into a 2
                        // second clip becomes 0.3.
                        voice.Time %= voice.Clip.Length;
                    }
                    else
                    {
                        Stop(voice);
                        // Skips the update below, since the backend has just been told to stop
                        // this voice.
                        continue;
                    }
                }
            }

            _backend.Update(voice);
        }
    }

    private void Begin(AudioVoice voice)
    {
        voice.Pitch = voice.Source?.Pitch ?? 1f;
        voice.LastPosition = voice.Position;
        voice.HasLastPosition = true;
        var listener = Listener;
        // Gain, pan and pitch are worked out before the backend starts the voice, so it does not
        // begin with unset values. The zero delta means the source counts as still.
        Spatialise(voice, listener is not null && listener, listener?.Transform.Position ?? Vector3.Zero, listener?.Transform.Right ?? Vector3.UnitX, 0f);
        _voices.Add(voice);
        _backend.Start(voice);
        if (_paused)
        {
            _backend.SetPaused(voice, true);
        }
    }

    /// <summary>Takes the source's current settings; the one-shot scale is kept on top of its volume.</summary>
    private static void ApplySource(AudioVoice voice)
    {
        var source = voice.Source!;
        voice.Position = source.Transform.Position;
        voice.Volume = source.Volume * voice.VolumeScale;
        voice.SpatialBlend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        // A one-shot ignores the source's Loop, so it ends by itself.
        voice.Loop = !voice.IsOneShot && source.Loop;
    }

    private void Spatialise(AudioVoice voice, bool hasListener, Vector3 listenerPosition, Vector3 listenerRight, float deltaTime)
    {
        var source = voice.Source;
        var basePitch = source?.Pitch ?? 1f;
        var blend = voice.SpatialBlend;
        var muted = source is not null && source.Mute;
        var distanceGain = 1f;
        var pan = 0f;
        var doppler = 1f;
        if (hasListener && blend > 0f)
        {
            var toSource = voice.Position - listenerPosition;
            var distance = toSource.Length();
            distanceGain = Rolloff(distance, source?.MinDistance ?? 1f, source?.MaxDistance ?? 500f, source?.RolloffMode ?? AudioRolloffMode.Logarithmic);
            // At almost no distance there is no usable direction, so pan stays centred and the
            // pitch unshifted.
            if (distance > 1e-4f)
            {
                var direction = toSource / distance;
                pan = Vector3.Dot(direction, listenerRight);
                var sourceVelocity = voice.HasLastPosition && deltaTime > 0 ? (voice.Position - voice.LastPosition) / deltaTime : Vector3.Zero;
                var towardsListener = -Vector3.Dot(sourceVelocity, direction);
                var listenerTowards = Vector3.Dot(_listenerVelocity, direction);
                // Approach from either side raises the pitch: a source closing in at 34.3 on a
                // still listener gives 343 / 308.7, about 1.11. The floor of 1 on the divisor and
                // the clamp to 0.1..10 keep the result finite for speeds near or above that of
                // sound.
                var raw = Math.Clamp((SpeedOfSound + listenerTowards) / Math.Max(1f, SpeedOfSound - towardsListener), 0.1f, 10f);
                doppler = 1f + ((raw - 1f) * (source?.DopplerLevel ?? 1f) * blend);
            }
        }

        voice.LastPosition = voice.Position;
        voice.HasLastPosition = true;
        // The blend mixes flat and positioned volume: a distance gain of 0.25 at blend 0.5 gives
        // 0.625.
        var gain = 1f + ((distanceGain - 1f) * blend);
        // Muting only zeroes the gain; playback time still advances, so unmuting picks up further
        // into the clip.
        voice.Gain = muted ? 0f : Math.Max(0f, voice.Volume * gain * MasterVolume);
        voice.Pan = Math.Clamp(pan * blend, -1f, 1f);
        voice.Pitch = Math.Max(0f, basePitch * doppler);
    }

    private static float Rolloff(float distance, float min, float max, AudioRolloffMode mode)
    {
        // Lifting min above zero and max to at least min keeps both divisions below valid,
        // whatever the source holds.
        min = Math.Max(1e-3f, min);
        max = Math.Max(min, max);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return mode == AudioRolloffMode.Linear ? 0f : min / max;
        }

        // With min 1 and max 5, a distance of 3 gives 0.5 in linear mode and about 0.33 in
        // logarithmic mode.
        return mode == AudioRolloffMode.Linear ? 1f - ((distance - min) / (max - min)) : min / distance;
    }
}
