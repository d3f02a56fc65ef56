/*
 * Checks that a hand item projectile path is accepted only if its id is in a catalog and its text
 * is exactly what that id produces. So 040 and +40 are refused although both parse to 40.
 */
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Combat;

public sealed class ProjectilePathTests : GameStateFixture
{
    [Theory]
    [InlineData("Projectiles/HandItems/HandItem_40", true)]
    [InlineData("Projectiles/HandItems/HandItem_201", true)]
    [InlineData("Projectiles/HandItems/HandItem_41", false)]
    [InlineData("Projectiles/HandItems/HandItem_040", false)]
    [InlineData("Projectiles/HandItems/HandItem_40/../../../NetworkPrefabs/Player", false)]
    [InlineData("Projectiles/HandItems/HandItem_+40", false)]
    [InlineData("Projectiles/HandItems/HandItem_", false)]
    public void A_hand_item_projectile_path_from_the_network_is_made_only_when_it_is_built_from_a_catalog_id(string path, bool known)
    {
        CombatRig.UseCatalog(CombatRig.Level());
        // Makes 201 known as a grenade, while 41 stays unknown.
        DataRegistry.Grenades.SetItems([new Grenade { Id = 201, Name = "Frag" }]);

        Assert.Equal(known, HandItemProjectileFactory.IsKnownPath(path));
    }
}
