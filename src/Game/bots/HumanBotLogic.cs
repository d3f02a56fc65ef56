using System.Numerics;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Pools;
using Realtime;

namespace Game.Bots;

/// <summary>What a human bot does on one client: the simulating client's role or a replica's; the base shows the heal effect only.</summary>
public class HumanBotLogic
{
    public HumanBotLogic(HumanBotController owner) => Owner = owner;

    protected HumanBotController Owner { get; }

    public virtual void OnCharacterLoaded()
    {
    }

    public virtual void OnDestroyed()
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual void OnDeathClone(DamageInfo hit)
    {
    }

    public virtual (float Current, float Max) GetHealth() => (0f, 0f);

    public virtual void OnPlayerConnected(RealtimePlayer player)
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>The heal effect at the bot's feet, out of any parent.</summary>
    public virtual void Heal(float amount)
    {
        if (ObjectPooler.GetPoolTransform(PlayerLogic.HealEffectName, PlayerLogic.HealEffectResource) is { } effect)
        {
            effect.SetParent(null);
            effect.Position = Owner.Transform.Position;
        }
    }

    public virtual void Rebirth()
    {
    }

    public virtual void CorrectPosition(Vector3 position, Vector3 eulerAngles)
    {
    }

    public virtual void TakeDamage(DamageInfo hit)
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    /// <summary>The bot's look from its record, its model on the bots' physics layer.</summary>
    protected void LoadLook()
    {
        if (Owner.CharacterLoaderModule is not { } loader)
        {
            return;
        }

        loader.LoadOtherCharacter(Owner.Data?.CharacterData ?? default);
        if (loader.CurrentModel is { } model)
        {
            SceneObjectUtils.SetLayerRecursively(model.Model, Engine.Physics.LayerMask.Bot);
        }
    }

    /// <summary>The look pitch in degrees from a local Euler x angle: above 180 it counts downwards from 0.</summary>
    public static float Pitch(float eulerX) => eulerX > 180f ? eulerX - 360f : eulerX;
}
