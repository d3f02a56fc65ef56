/*
 * Loads the Depot scene and holds the damage volume placed in it to a steady rhythm on a soldier
 * built by hand. The soldier gets a body, a collider and a damage getter before he is moved into
 * the spill, and his loss is read from the shared BattleContext.Health.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Combat;
using Game.Core.Prefs;
using Game.Tests.Characters;

namespace Game.Tests.World;

/// <summary>The fixed hazards the battle maps carry, hurting a soldier that stands in them.</summary>
public sealed class MapHazardSceneTests : GameStateFixture
{
    [Fact]
    public void The_depot_oil_spill_burns_the_own_soldier_once_a_second_while_he_stands_in_it()
    {
        Assert.NotNull(Host.Scenes.LoadScene("Depot"));
        var spill = Assert.Single(EngineHost.Current.FindAll<SceneDamageCollider>());
        Assert.Equal(DamageType.FLAME, spill._damageType);
        Assert.NotNull(spill._trigger);

        var soldier = SoldierRig.Build();
        soldier.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var hitCollider = soldier.SceneObject.AddComponent<CapsuleCollider>();
        soldier.SceneObject.AddComponent<DamageGetterHuman>().hitCollider = hitCollider;
        soldier.CollectDamageGetters();
        soldier.Transform.Position = spill.Transform.Position + new Vector3(0, 1, 0);
        var before = BattleContext.Health.Value;

        // The first hit lands on contact and the next ones a second apart, so 2.5 s hold three
        // hits, at about 0, 1 and 2 s.
        Host.RunSeconds(2.5f, 0.05f);
        Assert.Equal(before - 3 * spill._damage, BattleContext.Health.Value);

        soldier.Transform.Position = spill.Transform.Position + new Vector3(-10, 1, 0);
        Host.RunSeconds(2f, 0.05f);
        Assert.Equal(before - 3 * spill._damage, BattleContext.Health.Value);
    }
}
