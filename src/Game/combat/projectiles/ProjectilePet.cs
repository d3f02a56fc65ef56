using System.Collections;
using Engine.Physics;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;

namespace Game.Combat.Projectiles;

/// <summary>
/// A pet's projectile: it passes through the allies of its thrower, detonates at once on a living enemy's receiver,
/// and otherwise a fixed time after the first contact it accepted (a wall, or a receiver that belongs to nobody).
/// Its radius and damage are those of the pet's level.
/// </summary>
public class ProjectilePet : ProjectileTriggered
{
    public float _detonationTime = 1f;

    private VirtualPlayer? _thrower;

    public byte LevelNumber { get; private set; }

    public Pet? Data { get; private set; }

    public PetLevel? DataLevel { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        var data = CreationData;
        ItemId = ProjectileCreationData.Short(data, 0);
        VirtualPlayerId = ProjectileCreationData.CheckedDealer(_view, ProjectileCreationData.Int(data, 1));
        LevelNumber = ProjectileCreationData.Byte(data, 2);
    }

    protected override void InitOwner()
    {
        Arm();
        Data = DataRegistry.Pets?.GetById(ItemId);
        DataLevel = ProjectileCreationData.Level(Data?.Levels, LevelNumber);
        DamageRadius = DataLevel?.Radius ?? 0f;
        Damage = DataLevel?.Damage ?? 0f;

        // A pet or bot that this client runs judges friend and foe by its own team, not the local player's.
        _thrower = BattlePlayers.All.GetPlayerById(VirtualPlayerId) is { } launcher && launcher.Kind != Characters.Core.PlayerType.HUMAN ? launcher : null;
    }

    public override void HandleTriggerEnter(Collider collider)
    {
        if (_isTriggered)
        {
            return;
        }

        var receiver = collider.GetComponent<DamageGetter>();
        if (receiver is null || receiver.VirtualPlayer is not { } player || IsEnemyOfThrower(player))
        {
            StartTask(DetonateAfterDelay(receiver));
            _isTriggered = true;
        }
    }

    /// <summary>At once on a living enemy's receiver, else after the detonation time.</summary>
    public IEnumerator DetonateAfterDelay(DamageGetter? receiver)
    {
        if (!IsOwner || _isDetonated)
        {
            yield break;
        }

        if (receiver is null || !receiver.IsEnemy(_thrower))
        {
            yield return WaitCache.ForSeconds(_detonationTime);
        }

        DetonateOnce();
    }

    private bool IsEnemyOfThrower(VirtualPlayer player) =>
        _thrower is { } thrower ? thrower.Team != player.Team : player.IsEnemy();
}
