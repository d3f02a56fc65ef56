using Game.Battle;
using Game.Combat;

namespace Game.Tests.Combat.Projectiles;

/// <summary>A receiver that keeps its hits; receivers given one owner id count as parts of one body.</summary>
public sealed class HitRecorder : DamageGetter
{
    public int OwnerId;
    public DamageGetterType Kind = DamageGetterType.Human;

    public VirtualPlayer? Player { get; set; } = new(900, team: 1);

    public List<DamageInfo> Hits { get; } = new();

    public override DamageGetterType TypeDamage => Kind;

    public override int InstanceId => OwnerId != 0 ? OwnerId : base.InstanceId;

    public bool Mine;

    public override VirtualPlayer? VirtualPlayer => Player;

    public override bool IsMyPlayer => Mine;

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        Hits.Add(hit);
    }
}
