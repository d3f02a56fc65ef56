/*
 * Listens for the character's damage event, subscribed in Init for the local player's character
 * only, and answers a standard hit with one randomly picked clip.
 */
using Engine.Audio;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Characters.Body;

/// <summary>A ricochet when the own soldier is hit by a standard shot.</summary>
public class PlayerDamageSoundsModule : CharacterModule
{
    public AudioClip[] _ricochets = Array.Empty<AudioClip>();

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (controller.IsMyPlayer)
        {
            controller.CharacterEvents.AddDamageTakenListener(PlayDamageSound);
        }
    }

    public void PlayDamageSound(DamageInfo hit)
    {
        // An empty clip list ends here too, so the random pick below has at least one element.
        if (hit.DamageType != DamageType.STANDARD || _ricochets.Length == 0)
        {
            return;
        }

        // Without a volume setting the clip plays at 1.
        AudioSource.PlayClipAtPoint(_ricochets.GetRandomElement(), Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
    }
}
