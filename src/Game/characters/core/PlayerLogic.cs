using System.Numerics;
using Game.Battle;
using Game.Core.Pools;
using Realtime;

namespace Game.Characters.Core;

/// <summary>
/// What a player's soldier does on one client: <see cref="LocalPlayerLogic"/> on its owner's, <see cref="RemotePlayerLogic"/>
/// on every other. The controller forwards its steps and most of its operations here.
/// </summary>
public abstract class PlayerLogic
{
    /// <summary>Where a soldier whose control is off is parked every frame.</summary>
    public static readonly Vector3 HoldPosition = new(0f, -1000f, 0f);

    public const string HealEffectName = "HealCharacter";
    public const string HealEffectResource = "Particles/HealCharacter";

    protected readonly PlayerController _player;
    protected readonly Vector3 _holdPosition = HoldPosition;

    protected PlayerLogic(PlayerController player)
    {
        _player = player;
    }

    public virtual void Dispose()
    {
    }

    public virtual void DeathClone(DamageInfo hit)
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void OnNetworkPlayerDisconnected(RealtimePlayer player)
    {
    }

    public virtual bool IsGrounded() => true;

    public virtual int GetNicknameId() => 0;

    public virtual void Init()
    {
    }

    public virtual void SetControlEnabled(bool enabled)
    {
    }

    public virtual void Tick()
    {
    }

    public virtual void CorrectPosition(Vector3 position, Vector3 eulerAngles)
    {
    }

    public virtual void GetDamage(DamageInfo hit)
    {
    }

    public virtual void CharacterLoaderInited()
    {
    }

    public virtual (float Current, float Max) GetHealth() => (0f, 0f);

    public virtual void Rebirth()
    {
    }

    /// <summary>The heal effect at the soldier's feet, out of any parent.</summary>
    public virtual void Heal(float amount)
    {
        if (ObjectPooler.GetPoolTransform(HealEffectName, HealEffectResource) is { } effect)
        {
            effect.SetParent(null);
            effect.Position = _player.Transform.Position;
        }
    }

    public virtual void OnNetworkPlayerConnected(RealtimePlayer player)
    {
    }

    /// <summary>Parks the soldier while its control is off.</summary>
    protected void HoldWhileDisabled()
    {
        if (_player.IsDisable)
        {
            _player.Transform.Position = _holdPosition;
        }
    }
}
