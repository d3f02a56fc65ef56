/*
 * Runs shells in a loopback room where one client owns the shell and the other holds a networked
 * copy, and checks hits, explosion data, lifetime and the model carried inside. Each test makes
 * its catalog or prefab ready, joins the room, instantiates through the owner, looks up the other
 * client's copy, and only then steps the host. The first two tests register a bare template under
 * a path of their own, while the later ones use the gun's own shell path. What the other client
 * can know of a shell's content comes from the creation data passed at instantiation, so several
 * assertions compare the two sides.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data;
using Game.Tests.Characters;
using Game.Tests.World;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Combat.Projectiles;

public sealed class GravityShellTests : LoopbackRoomFixture
{
    /// <summary>
    /// Both tests that use this path register their own factory under it, one with a collider and
    /// one without.
    /// </summary>
    private const string Path = "NetworkPrefabs/TestShell";

    [Fact]
    public void A_fired_shell_hurts_each_receiver_once_spares_its_owner_and_keeps_its_explosion_data_on_the_owners_client()
    {
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Shell");
            template.AddComponent<NetworkView>();
            template.AddComponent<SphereCollider>().Radius = 0.3f;
            template.AddComponent<Rigidbody>().Mass = 200f;
            template.AddComponent<GravityShell>();
            return template;
        });
        var (owner, other) = Room.Join();
        // The two enemy triggers share owner id 77, so their InstanceId is equal and they count as
        // one body. With a depth of 0.5 they span 1.25 to 1.75 and 2.25 to 2.75 on Z, and the
        // shell crosses both on its way to Z 10.
        var enemy = Trigger(new Vector3(0f, 0f, 1.5f), ownerId: 77);
        var enemyHead = Trigger(new Vector3(0f, 0f, 2.5f), ownerId: 77);
        var self = Trigger(new Vector3(0f, 0f, 3.5f));
        // Mine makes IsMyPlayer true for the last trigger in the line of flight, which has to stay
        // without a hit.
        self.Mine = true;
        var gun = new SceneObject("Gun").AddComponent<GravityGun>();
        gun._itemId = 55;
        var view = owner.Instantiate(Path, Vector3.Zero, Quaternion.Identity, 0, GravityShell.CreationData(null))!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<GravityShell>()!;
        // Init runs on the owner's instance alone. The 9 is the explosion data, which the later
        // assertions expect here and not on the copy.
        shell.Init(shell.Transform, gun, 40f, 9);
        var copy = Room.CopyOf(view, other).GetComponent<GravityShell>()!;
        // Gives a shell that is created but not yet released time to do harm, so the empty list
        // shows that only the shot hurts.
        Host.RunFrames(5, 0.02f);
        Assert.Empty(enemy.Hits);

        shell.Shoot(new Vector3(0f, 0f, 10f));
        Host.RunSeconds(1f, 0.02f);

        // Either part may be the one that takes the hit, so both lists are joined. Two entries
        // here would mean the shared owner id was not respected.
        var hit = Assert.Single(enemy.Hits.Concat(enemyHead.Hits));
        Assert.Equal((80f, DamageType.STANDARD, (short)55, (short)owner.LocalPlayer.ActorNumber), (hit.Damage, hit.DamageType, hit.WeaponID, hit.DamageDealerID));
        Assert.Empty(self.Hits);
        Assert.Equal(9, shell.ExplosionData);
        Assert.Null(copy.ExplosionData);
        // Two end states are accepted for the copy: it has been told of the shot, or it is
        // disabled.
        Assert.True(copy.IsShot || !copy.Enabled);
    }

    [Fact]
    public void A_shell_that_keeps_rolling_is_destroyed_about_five_and_a_half_seconds_after_its_release()
    {
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Shell");
            template.AddComponent<NetworkView>();
            // Without a collider, and released upwards from a height of 500, the shell has nothing
            // to strike, so its removal can only come from its age.
            template.AddComponent<Rigidbody>().Mass = 1000f;
            template.AddComponent<GravityShell>();
            return template;
        });
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(Path, new Vector3(0f, 500f, 0f), Quaternion.Identity, 0, GravityShell.CreationData(null))!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<GravityShell>()!;
        shell.Init(shell.Transform, new SceneObject("Gun").AddComponent<GravityGun>(), 10f, null);

        shell.Shoot(new Vector3(0f, 600f, 0f));
        Host.RunSeconds(5.3f, 0.02f);
        Assert.Contains(owner.Views, v => v.Path == Path);

        // The shell must outlive 5.3 seconds and then go within 30 frames of 0.02, so the removal
        // has to fall between 5.3 and 5.9 seconds.
        Assert.True(Host.RunUntil(() => owner.Views.All(v => v.Path != Path), 30, 0.02f));
    }

    /// <summary>
    /// Only the first path may yield a model. The refused ones include a prefab outside
    /// SceneObjects, a path that starts there but climbs out through "..", and a well-formed name
    /// numbered 404.
    /// </summary>
    [Theory]
    [InlineData("SceneObjects/Other/Prefab/Other_1", true)]
    [InlineData("NetworkPrefabs/GravityShell", false)]
    [InlineData("SceneObjects/../NetworkPrefabs/Player", false)]
    [InlineData("SceneObjects/Other/Prefab/Other_404", false)]
    [InlineData("", false)]
    public void Every_client_carries_a_shrunk_copy_of_the_scene_object_template_the_creation_data_names_and_nothing_else(string path, bool carried)
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(GravityGun.ShellPath, Vector3.Zero, Quaternion.Identity, 0, GravityShell.CreationData(path))!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<GravityShell>()!;
        var copy = Room.CopyOf(view, other).GetComponent<GravityShell>()!;

        // The copies load in the background: a valid path is waited for, a refused one gets the same time to show none.
        Assert.Equal(carried, Host.StepUntil(() => shell.Model is not null && copy.Model is not null, limitSeconds: carried ? 10 : 0.5f, deltaSeconds: 0.02f));
        // Runs on past the wait, so that a model which turns up late for a refused path would
        // still be caught below.
        Host.RunSeconds(0.5f, 0.02f);

        foreach (var side in new[] { shell, copy })
        {
            Assert.Equal(carried, side.Model is not null);
            if (side.Model is { } model)
            {
                // The range excludes a scale of 1, which proves the shrinking. The collider search
                // includes inactive children, so a hidden part cannot keep an enabled collider.
                Assert.InRange(model.Transform.LocalScale.X, 0.01f, 0.99f);
                Assert.All(model.GetComponentsInChildren<Collider>(true), static c => Assert.False(c.Enabled));
            }
        }
    }

    [Fact]
    public void A_crate_pulled_in_by_the_gravity_gun_rides_in_its_shell_on_both_clients()
    {
        // The id matches the _itemId given to the gun below, and level 1 matches the level passed
        // to its Init. The reach of 10 easily covers the crate, which stands one unit in front of
        // the camera on Z.
        DataRegistry.Weapons.SetItems([new Weapon { Id = 55, Name = "Gravity gun", Levels = [new WeaponLevel { Number = 1, Distance = 10f }] }]);
        new SceneObject("Input").AddComponent<InputManager>();
        WorldRig.Build();
        var (owner, other) = Room.Join();
        var soldierView = owner.Instantiate(PlayerPath, WorldRig.WalkerStart, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)soldierView.SceneObject!).GetComponent<PlayerController>()!;
        // Waits out the spawn protection before the soldier uses the gun.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f);
        var crate = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart + new Vector3(0f, 0f, 4f), Quaternion.Identity, 1, 700, [], true))!;
        // The crate is built over several steps, and there is nothing to pull in until
        // CreateFinished is set.
        Assert.True(Host.StepUntil(() => crate.SectorObject!.CreateFinished), "the crate was not made");
        var eye = new SceneObject("Camera").AddComponent<Camera>();
        eye.SceneObject.Tag = Camera.MainCameraTag;
        // Within the crate's opening zone, whose trigger would stop the aim further out.
        eye.Transform.Position = WorldRig.WalkerStart + new Vector3(0f, 0.5f, 3f);
        var gun = new SceneObject("GravityGun").AddComponent<GravityGun>();
        gun._itemId = 55;
        gun._equipAnimation = false;
        gun.Init(soldier, 0, 1, null);
        gun.Equip();

        InputManager.SetButtonDown(InputButton.Fire1);
        // The button stays down for the whole pull and is released only after the capture. The
        // limit of 400 frames of 0.02 is 8 seconds, and a failure prints the state the gun stopped
        // in.
        Assert.True(Host.RunUntil(() => gun.State == GravityGunState.CAPTURED, 400, 0.02f), $"the gun is {gun.State}");
        InputManager.SetButtonUp(InputButton.Fire1);
        var shell = Assert.Single(owner.Views, static v => v.Path == GravityGun.ShellPath);
        var copy = Room.CopyOf(shell, other).GetComponent<GravityShell>()!;

        // The container's path is the only creation data, and it is what lets the other client
        // load the same crate.
        Assert.Equal([SceneObjectPaths.Container(1)], shell.InstantiationData);
        Assert.True(Host.StepUntil(() => gun.Shell!.Model is not null && copy.Model is not null, deltaSeconds: 0.02f), "a shell carries no crate");
    }

    /// <summary>
    /// Turns the solid box of a normal target into a trigger, so a shell flies through it and can
    /// reach the next one. The box is wide and tall but thin on Z, so a shell that sinks a little
    /// still crosses it.
    /// </summary>
    private static HitRecorder Trigger(Vector3 position, int ownerId = 0)
    {
        var target = ProjectileScene.Target(position, ownerId, size: 1f);
        var box = target.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 8f, 0.5f);
        return target;
    }
}
