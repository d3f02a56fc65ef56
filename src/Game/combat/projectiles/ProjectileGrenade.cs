using System.Collections;
using Engine.Physics;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Combat.Projectiles;

/// <summary>
/// A thrown grenade: its first contact lights a fuse of the catalog's detonation time; touching an enemy of a listed
/// receiver kind, at the first contact or while the fuse burns, detonates it at once. Friend or foe is judged from
/// the thrower: the local player, or the bot that this client runs.
/// </summary>
public class ProjectileGrenade : ProjectileTriggered
{
    public DamageGetterType[] _detonateTypes = [DamageGetterType.Human, DamageGetterType.HumanHead, DamageGetterType.Pet, DamageGetterType.PetHead];

    private VirtualPlayer? _thrower;

    public Grenade? Data { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        var data = CreationData;
        ItemId = ProjectileCreationData.Short(data, 0);
        VirtualPlayerId = ProjectileCreationData.CheckedDealer(_view, ProjectileCreationData.Int(data, 1));
    }

    protected override void InitOwner()
    {
        Arm();
        Data = DataRegistry.Grenades?.GetById(ItemId);
        DamageRadius = Data?.Radius ?? 0f;

        // A bot's grenade scales with the bot's health and picks its enemies by the bot's team.
        _thrower = BattlePlayers.All.GetPlayerById(VirtualPlayerId) is { } bot && bot.Kind != Characters.Core.PlayerType.HUMAN ? bot : null;
        var maxHealth = _thrower?.GetCharacterController()?.GetHealth().Max is > 0f and var max ? max : BattleContext.MaxHealth.Value;
        Damage = (Data?.DamageModifier ?? 0f) * maxHealth;
    }

    public override void HandleTriggerEnter(Collider collider)
    {
        if (_isTriggered)
        {
            if (!_isDetonated)
            {
                TryDetonateOnContact(collider);
            }

            return;
        }

        StartTask(DetonateAfterDelay(collider));
        _isTriggered = true;
    }

    /// <summary>Detonates when the touched receiver is of a listed kind and an enemy of the thrower.</summary>
    public bool TryDetonateOnContact(Collider collider)
    {
        if (collider.GetComponent<DamageGetter>() is not { } receiver || Array.IndexOf(_detonateTypes, receiver.TypeDamage) < 0
            || !receiver.IsEnemy(_thrower))
        {
            return false;
        }

        DetonateOnce();
        return true;
    }

    /// <summary>The fuse: at once on a qualifying first contact, else the catalog's detonation time later.</summary>
    public IEnumerator DetonateAfterDelay(Collider first)
    {
        if (!IsOwner || _isDetonated || TryDetonateOnContact(first))
        {
            yield break;
        }

        yield return WaitCache.ForSeconds(Data?.DetonationTime ?? 0f);
        DetonateOnce();
    }
}
