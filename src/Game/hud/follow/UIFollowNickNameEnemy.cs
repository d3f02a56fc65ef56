/*
 * A hit by the local player arms a countdown; each UpdateVisible call spends it and turns what is
 * left into CanShow before handing over to the base class. The hit handler only sets the timer, so
 * a second hit restarts the two seconds and does not add to them.
 */
using Engine;
using Game.Battle;
using Game.Core.Patterns;
using Game.Hud.Effects;

namespace Game.Hud.Follow;

/// <summary>An enemy's label: hidden while the battle runs, except for two seconds after the local player hits it.</summary>
public class UIFollowNickNameEnemy : UIFollowNickNamePlayer
{
    public const float HitShowTime = 2f;

    public HitLabelController? _hitLabelController;

    [NonSerialized]
    private float _hitShowTimer;

    public override void UpdateVisible()
    {
        if (IsAbsent)
        {
            // Cleared so that a hit taken before death cannot show the label after a rebirth.
            _hitShowTimer = 0f;
            CanShow = false;
        }
        else if (BattleSession.Controller is { InProcess: true })
        {
            if (_hitShowTimer > 0f)
            {
                _hitShowTimer -= Time.DeltaTime;
            }

            // Tested after the subtraction: 0.01 left minus a 0.02 frame hides the label in this
            // same call.
            CanShow = _hitShowTimer > 0f;
        }
        else
        {
            CanShow = true;
        }

        base.UpdateVisible();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        GameEvents.AddEnemyHitByLocalPlayer(OnPlayerHit);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        GameEvents.RemoveEnemyHitByLocalPlayer(OnPlayerHit);
    }

    private void OnPlayerHit(DamageInfo damage, VirtualPlayer victim)
    {
        if (victim is not null && damage.DamageDealer is { IsMine: true } && !victim.IsDead && victim.Id == Player?.Id && _hitLabelController is not null)
        {
            _hitShowTimer = HitShowTime;
        }
    }
}
