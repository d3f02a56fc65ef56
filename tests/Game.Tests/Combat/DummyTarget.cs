using Game.Battle;
using Game.Combat;

namespace Game.Tests.Combat;

/// <summary>A receiver of a given participant that keeps every hit handed to it.</summary>
public sealed class DummyTarget : DamageGetter
{
    public bool isHead;

    public VirtualPlayer? Player { get; set; } = new(900, team: 1);

    public List<DamageInfo> Hits { get; } = new();

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.HumanHead : DamageGetterType.Human;

    public override VirtualPlayer? VirtualPlayer => Player;

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        Hits.Add(hit);
    }
}
