namespace Game.Combat.Projectiles;

/// <summary>A networked ball: it never detonates; its copies on other clients only follow the network.</summary>
public class ProjectileBall : ProjectileNetworkBase
{
    protected override void InitOwner()
    {
    }

    protected override void InitRemote() => MakePassive();
}
