using Engine;
using Engine.Audio;
using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// Keeps the audio source of its scene object at the sound volume setting times a coefficient. Every live one is
/// in <see cref="AllSounds"/>, disabled ones too, so a change reaches them all.
/// </summary>
public sealed class SoundVolume : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public float _volumeCoef = 1f;

    public static IReadOnlyList<SoundVolume> AllSounds => Shared.Sounds;

    public AudioSource? AudioSource { get; set; }

    public void UpdateSoundVolume() =>
        VolumeRules.Apply(AudioSource, SettingsController.SoundsVolume?.Value ?? 0f, _volumeCoef);

    public bool IsPlaying() => VolumeRules.IsPlaying(AudioSource);

    protected override void Awake() => Shared.Sounds.Add(this);

    protected override void OnEnable()
    {
        AudioSource = GetComponent<AudioSource>();
        UpdateSoundVolume();
    }

    protected override void OnDestroy() => Shared.Sounds.Remove(this);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<SoundVolume> Sounds = new();
    }
}
