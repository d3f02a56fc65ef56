using Engine;
using Engine.Audio;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Core.Input;

/// <summary>
/// Plays short interface and notification sounds through one audio source at the player's sound volume; sounds
/// overlap rather than cut each other off.
/// </summary>
public sealed class InterfaceSoundController : Behaviour
{
    private AudioSource? _soundSource;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The controller created last.</summary>
    public static InterfaceSoundController? instance
    {
        get => Shared.instance;
        private set => Shared.instance = value;
    }

    private static float SoundVolume => SettingsController.SoundsVolume?.Value ?? 1f;

    /// <summary>Plays the clip once at sound volume × scale; nothing while the sound volume is 0.</summary>
    public void PlaySound(AudioClip? clip, float volumeScale)
    {
        var volume = SoundVolume;
        if (volume != 0f && _soundSource is not null)
        {
            _soundSource.PlayOneShot(clip, volume * volumeScale);
        }
    }

    /// <summary>Loads the clip at the address and plays it once at the sound volume of that moment; no load while the volume is 0.</summary>
    public void PlaySound(string address)
    {
        if (SoundVolume == 0f || EngineHost.CurrentOrNull is not { } host)
        {
            return;
        }

        host.Resources.LoadAsync<AudioClip>(address, clip =>
        {
            if (clip is not null && _soundSource)
            {
                _soundSource!.PlayOneShot(clip, SoundVolume);
            }
        });
    }

    protected override void Awake()
    {
        instance = this;
        _soundSource = GetComponent<AudioSource>();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public InterfaceSoundController? instance;
    }
}
