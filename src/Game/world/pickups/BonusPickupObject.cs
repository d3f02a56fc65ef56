using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Resources;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.World.Pickups;

/// <summary>
/// What taking a bonus gives, one kind per object type. The base kind shows the plain particles and refuses every use.
/// </summary>
public class BonusPickupObject
{
    public const string ParticleFolder = "Particles/Bonus/";

    public BonusPickup? _pickup;

    public DamageGetter? _damageGetter;

    public DamageGetter? DamageGetter => _damageGetter;

    public virtual string GetParticlePath() => ParticleFolder + GetParticleName();

    public virtual void OnCustomEvent(short eventId, object? data)
    {
    }

    public virtual void Init(SceneObject model) => SpawnParticles();

    public virtual string GetParticleName() => "Simple";

    public virtual byte GetLevel() => 1;

    public virtual string GetSoundPath() => string.Empty;

    public virtual bool Use(CharacterControllerBase character, int slot, bool showFlight) => false;

    public virtual void OnNear()
    {
    }

    /// <summary>The kind's particles from the pool, under the pickup at its origin.</summary>
    public void SpawnParticles()
    {
        if (_pickup is null || ObjectPooler.GetPoolTransform(GetParticleName(), GetParticlePath()) is not { } particles)
        {
            return;
        }

        particles.SetParent(_pickup.Transform, false);
        particles.LocalPosition = Vector3.Zero;
    }

    /// <summary>Plays the kind's clip at the pickup once it has loaded; with the sound off nothing is loaded.</summary>
    public void PlayPickupSound()
    {
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (volume <= 0f || _pickup is not { } pickup || !pickup || GetSoundPath() is not { Length: > 0 } path)
        {
            return;
        }

        var position = pickup.Transform.Position;
        ResourceStore.Current.LoadAsync<AudioClip>(path, clip =>
        {
            if (clip is not null)
            {
                AudioSource.PlayClipAtPoint(clip, position, SettingsController.SoundsVolume?.Value ?? 1f);
            }
        });
    }
}
