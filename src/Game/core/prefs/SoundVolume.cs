using Engine;
using Engine.Audio;

namespace Game.Core.Prefs;

/// <summary>
/// Keeps the audio source of its scene object at the sound volume setting times a coefficient. Every live one is
/// in <see cref="AllSounds"/>, disabled ones too, so a change reaches them all.
/// </summary>
public sealed class SoundVolume : Behaviour
{
    private static readonly List<SoundVolume> Sounds = new();

    public float _volumeCoef = 1f;

    public static IReadOnlyList<SoundVolume> AllSounds => Sounds;

    public AudioSource? AudioSource { get; set; }

    public static void ResetForTests() => Sounds.Clear();

    public void UpdateSoundVolume() =>
        VolumeRules.Apply(AudioSource, SettingsController.SoundsVolume?.Value ?? 0f, _volumeCoef);

    public bool IsPlaying() => VolumeRules.IsPlaying(AudioSource);

    protected override void Awake() => Sounds.Add(this);

    protected override void OnEnable()
    {
        AudioSource = GetComponent<AudioSource>();
        UpdateSoundVolume();
    }

    protected override void OnDestroy() => Sounds.Remove(this);
}
