using System.Collections;
using Engine;
using Engine.Audio;

namespace Game.Core.Prefs;

/// <summary>Keeps the audio source of its scene object at the music volume setting times a coefficient.</summary>
public sealed class MusicVolume : Behaviour
{
    public const float MuteSeconds = 0.2f;

    public float _volumeCoef = 1f;

    public AudioSource? AudioSource { get; set; }

    /// <summary>The source plays at the setting times the coefficient; it is switched off at 0.</summary>
    public void UpdateMusicVolume() =>
        VolumeRules.Apply(AudioSource, SettingsController.MusicVolume?.Value ?? 0f, _volumeCoef);

    /// <summary>Fades the source to silence over 0.2 s; the source stays on until the next update.</summary>
    public void Mute()
    {
        if (AudioSource is not null)
        {
            StartTask(Fade(AudioSource, AudioSource.Volume));
        }
    }

    public bool IsPlaying() => VolumeRules.IsPlaying(AudioSource);

    protected override void OnEnable()
    {
        AudioSource = GetComponent<AudioSource>();
        UpdateMusicVolume();
    }

    private static IEnumerator Fade(AudioSource source, float from)
    {
        for (var elapsed = 0f; elapsed < MuteSeconds;)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / MuteSeconds, 0f, 1f);
            source.Volume = from * (1f - (t * t * (3f - (2f * t))));
        }

        source.Volume = 0f;
    }
}
