using Engine.Physics;
using Game.Battle;

namespace Game.Combat.Projectiles;

/// <summary>
/// An explosion that every client places on its own: only the client of the player who caused it gathers colliders
/// and runs the colliders phase; every client runs the point phase. Pooled objects are reused, so each
/// <see cref="Init"/> decides anew. The player only chooses the client that deals the damage: the explosion's records
/// name no dealer, so it hurts whoever stands in it, the player who set it off included.
/// </summary>
public class SimpleLocalExplosion : ProjectileBase
{
    public float _damageRadius = 5f;
    public float _damage = 100f;

    private bool _isLocal;

    public bool IsLocal => _isLocal;

    public void Init(int itemId, int playerId)
    {
        var player = BattlePlayers.All.GetPlayerById(playerId);
        _isLocal = player is not null && VirtualPlayer.GetLocal() is { } local && local.Id == player.Id;
        if (_isLocal)
        {
            ItemId = (short)itemId;
            DamageRadius = _damageRadius;
            Damage = _damage * BattleSession.HealthCoeff;
        }

        Detonate();
    }

    public void Detonate()
    {
        if (_isLocal)
        {
            ExecuteAllColliderActions(Gather(Transform.Position, new Collider?[ProjectileNetworkBase.OverlapBufferSize]));
        }

        ExecuteAllCommonActions(Transform.Position);
    }

    public void ExecuteAllCommonActions(System.Numerics.Vector3 position) => ExecuteAllPointActions(position);
}
