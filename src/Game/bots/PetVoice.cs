using Engine;
using Engine.Audio;
using Engine.Maths;
using Game.Core.Input;

namespace Game.Bots;

/// <summary>A pet's voice: one of its clips, through the interface sound player or at the pet's position. An animation event or a control calls it.</summary>
public class PetVoice : Behaviour
{
    public AudioClip[] voiceClips = [];
    public bool isUISound;

    /// <summary>The clip played last; none before the first call.</summary>
    public AudioClip? LastClip { get; private set; }

    public void StartVoice()
    {
        if (voiceClips.Length == 0)
        {
            return;
        }

        LastClip = voiceClips[SharedRandom.Range(0, voiceClips.Length)];
        if (isUISound)
        {
            InterfaceSoundController.instance?.PlaySound(LastClip, 1f);
        }
        else
        {
            AudioSource.PlayClipAtPoint(LastClip, Transform.Position);
        }
    }
}
