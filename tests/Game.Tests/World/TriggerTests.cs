/*
 * Exercises two kinds of trigger and the scene loader by stepping the headless host. The ray
 * trigger is moved between steps and checked for what lay on the way, the volume trigger is given
 * two overlapping bodies on different layers, and the loader is asked about the menu before and
 * after a scene change. Events are collected in lists, so both missing and surplus reports fail.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Scenes;
using Game.Core.Utils;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>The trigger components on the headless host's physics, and the main-menu test of the scene loader.</summary>
public sealed class TriggerTests : GameStateFixture
{
    private const float Step = 0.02f;
    private const int WallLayer = 9;

    [Fact]
    public void A_still_ray_trigger_reports_nothing_and_a_moving_one_the_wall_on_its_path_every_step_it_crosses_it()
    {
        Wall(new Vector3(0, 0, 2));
        var bullet = new SceneObject("Bullet").AddComponent<RaycastTrigger>();
        // The mask holds one bit per layer: 1 << 9 selects the wall's layer alone.
        bullet._triggerMask = 1 << WallLayer;
        var hits = new List<RaycastHit>();
        bullet.OnTriggered += hits.Add;

        Host.Step(Step);
        Host.Step(Step);
        Assert.Empty(hits);

        bullet.Transform.Position = new Vector3(0, 0, 3);
        Host.Step(Step);
        var hit = Assert.Single(hits);
        // The wall is 0.1 thick around Z = 2, so a path coming from the origin meets its near face
        // at 1.95.
        Assert.Equal(2f - 0.05f, hit.Point.Z, 2);

        // The way back crosses the same wall, but the mask now selects layer 10, so the count must
        // stay at one. The half turn about Y makes the bullet face the way it travels.
        bullet._triggerMask = 1 << (WallLayer + 1);
        bullet.Transform.Position = Vector3.Zero;
        bullet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Host.Step(Step);
        Assert.Single(hits);
    }

    [Fact]
    public void A_trigger_volume_reports_only_colliders_on_its_layers()
    {
        var volume = new SceneObject("Volume");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var trigger = volume.AddComponent<TriggerEnterExit>();
        trigger._triggerMask = 1 << WallLayer;
        var entered = new List<string>();
        trigger.OnEnterTrigger += c => entered.Add(c.SceneObject.Name);
        // Both bodies sit at the origin inside the volume, so the layer is what decides which of
        // them is reported.
        Body("Outside mask", 0);
        Body("On the wall layer", WallLayer);

        Host.Step(Step);
        Host.Step(Step);

        Assert.Equal(["On the wall layer"], entered);
    }

    [Fact]
    public void The_main_menu_scene_is_known_only_while_it_is_the_active_scene()
    {
        Host.Scenes.RegisterScene("Battle", static _ => { });
        Host.Scenes.RegisterScene(SceneLoader.MainMenuSceneName, static _ => { });
        Host.Scenes.LoadScene("Battle");
        Assert.False(SceneLoader.IsMainMenuScene);

        SceneLoader.LoadScene(SceneLoader.MainMenuSceneName);
        // The change of scene is awaited over host steps, since it need not be complete when
        // LoadScene returns.
        Assert.True(Host.StepUntil(() => SceneLoader.IsMainMenuScene), "the main menu was not activated");
        Assert.True(SceneLoader.IsReady);
    }

    private static void Wall(Vector3 position)
    {
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.1f);
    }

    private static void Body(string name, int layer)
    {
        var body = new SceneObject(name) { Layer = layer };
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>();
    }
}
