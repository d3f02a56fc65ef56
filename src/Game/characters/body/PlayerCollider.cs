using System.Collections;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// The soldier's two capsules: one for the character this client controls, one for other players' characters, which
/// collides only where the battle's rules let players collide.
/// </summary>
public class PlayerCollider : CharacterModule
{
    public CapsuleCollider? mineCollider;
    public CapsuleCollider? cloneCollider;

    public bool HasCollisionBetweenPlayers { get; private set; }

    public CapsuleCollider? Mine => mineCollider;

    public CapsuleCollider? Clone => cloneCollider;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (!controller.IsMine)
        {
            // The owner's capsule has no use on another player's copy; left on, it would hold the copy's ragdoll inside
            // it at death and throw the body metres away.
            SetEnabled(mineCollider, false);
        }

        StartTask(ApplyRuleOnceBattleRuns());
    }

    public void ActivateCollider(bool active)
    {
        if (_controller is { IsMine: true })
        {
            SetEnabled(mineCollider, active);
        }
        else
        {
            SetEnabled(cloneCollider, active && HasCollisionBetweenPlayers);
        }
    }

    private static void SetEnabled(Collider? collider, bool on)
    {
        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }

    private IEnumerator ApplyRuleOnceBattleRuns()
    {
        while (!BattleSession.IsBattleRunning())
        {
            yield return null;
        }

        HasCollisionBetweenPlayers = BattleSession.Rules?.HasCollisionBetweenPlayers ?? false;
        SetEnabled(mineCollider, false);
        SetEnabled(cloneCollider, false);
        ActivateCollider(true);
    }
}
