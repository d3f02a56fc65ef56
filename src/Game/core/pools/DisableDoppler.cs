using Engine;
using Engine.Audio;

namespace Game.Core.Pools;

/// <summary>Switches off the Doppler effect of an audio source.</summary>
public sealed class DisableDoppler : Behaviour
{
    public AudioSource? _audioSource;

    protected override void Awake()
    {
        if (_audioSource is not null)
        {
            _audioSource.DopplerLevel = 0f;
        }
    }
}
