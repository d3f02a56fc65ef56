/*
 * Runs scene components inside the headless host and checks their effect after a known number of
 * frames. Each test builds its objects, advances time with Host.RunFrames or Animator.Update, and
 * reads transforms, velocities or parameters. Several tests change the scene midway and step
 * again, to show what a component does once its camera, wall or visible target is gone. The
 * lightmap test needs no frame, as it calls its component directly.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class SceneComponentTests : GameStateFixture
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Records each visibility report in order, so a test can check both the values and how many
    /// reports were made.
    /// </summary>
    private sealed class VisibilityProbe : UIFollowTargetObject
    {
        public readonly List<bool> Seen = new();

        protected override void ApplyVisibility(bool visible) => Seen.Add(visible);
    }

    [Fact]
    public void StateBehaviours_SetTheQualityAndIntegers_ResetTheTrigger_AndSwitchTheAnimatorOff()
    {
        // Go leads from Idle to Armed and Stop from Armed to Off. The durations are 0, so one
        // Update is enough to complete each change.
        const string json = """
            { "parameters": [ { "name": "Go", "type": "Trigger" }, { "name": "Fire", "type": "Trigger" }, { "name": "Stop", "type": "Bool" },
                              { "name": "Quality", "type": "Int" }, { "name": "Mode", "type": "Int" } ],
              "layers": [ { "defaultState": "Idle", "states": [
                { "name": "Idle", "loop": true, "transitions": [ { "to": "Armed", "duration": 0, "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] },
                { "name": "Armed", "loop": true, "transitions": [ { "to": "Off", "duration": 0, "conditions": [ { "parameter": "Stop", "mode": "If" } ] } ] },
                { "name": "Off", "loop": true } ] } ] }
            """;
        var animator = new SceneObject("Animated").AddComponent<Engine.Animation.Animator>();
        animator.Controller = Engine.Animation.AnimatorController.Parse(json);
        animator.AddStateBehaviour(0, "Armed", new GetQualityOnEnable());
        animator.AddStateBehaviour(0, "Armed", new SetInt { IntName = "Mode", IntValue = 7 });
        animator.AddStateBehaviour(0, "Armed", new DisableTrigger { TriggerName = "Fire" });
        animator.AddStateBehaviour(0, "Off", new DisableAnimator());
        // Set before the Update that enters Armed, where GetQualityOnEnable copies it into the
        // Quality integer. Hight arrives there as 2.
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;

        // No transition uses Fire, so it would stay pending. That it reads false after the update
        // shows that DisableTrigger cleared it on entering Armed.
        animator.SetTrigger("Fire");
        animator.SetTrigger("Go");
        animator.Update(Dt);
        Assert.Equal((2, 7, false), (animator.GetInteger("Quality"), animator.GetInteger("Mode"), animator.GetBool("Fire")));
        // Entering Armed must leave the animator running. Only Off carries DisableAnimator.
        Assert.True(animator.Enabled);

        animator.SetBool("Stop", true);
        animator.Update(Dt);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void LookAtCamera_FacesTheFollowersCamera_AndStaysPutWithoutAFollower()
    {
        var sign = new SceneObject("Sign");
        sign.AddComponent<LookAtCamera>();
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(10, 0, 0);
        Host.RunFrames(2, Dt);
        // A camera exists, but there is no follower and the camera is untagged, so the sign keeps
        // its starting rotation.
        Assert.Equal(Quaternion.Identity, sign.Transform.Rotation);

        var follower = new SceneObject("Follower").AddComponent<Game.Characters.CameraFollower>();
        eye.SceneObject.Tag = Camera.MainCameraTag;
        Host.RunFrames(2, Dt);
        // The sign is at the origin and the eye at x = 10, so facing it means forward is +X and
        // the dot product is 1.
        Assert.Equal(1f, Vector3.Dot(sign.Transform.Forward, Vector3.UnitX), 3);

        EngineObject.DestroyImmediate(follower.SceneObject);
        // The eye moves to a new direction after the follower is gone. A sign that still tracked
        // the camera would turn to -Z, but it keeps facing +X.
        eye.Transform.Position = new Vector3(0, 0, -10);
        Host.RunFrames(2, Dt);
        Assert.Equal(1f, Vector3.Dot(sign.Transform.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void ThirdPersonCamera_CloserThanTheLeastDistanceToAWall_UsesTheLeastDistance()
    {
        var target = new SceneObject("Target").Transform;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 0.6f);
        wall.AddComponent<BoxCollider>();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -2);
        var tps = camera.AddComponent<CameraTPS>();
        tps.target = target;

        Host.RunFrames(2, Dt);
        // The wall leaves less room than the least distance, so max_dist stops at 0.3 instead of
        // shrinking further.
        Assert.Equal(0.3f, tps.max_dist, 3);

        EngineObject.DestroyImmediate(wall);
        Host.RunFrames(2, Dt);
        // With the wall removed the camera goes back to its starting offset, so the shortened
        // distance is not kept.
        Assert.Equal(new Vector3(0, 0, -2), camera.Transform.LocalPosition);
    }

    [Fact]
    public void Explosion_PushesBodiesAway_AndIgnoresCollidersWithoutABody()
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(2, 0, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity the blast is the only source of velocity. The crate is at x = 2 and the
        // blast at the origin, so the push has to be along +X.
        body.UseGravity = false;
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(-2, 0, 0);
        // The post has a collider but no Rigidbody, so the explosion finds something it cannot
        // push and must pass over it without failing.
        post.AddComponent<BoxCollider>();
        Host.RunFrames(1, Dt);

        new SceneObject("Blast").AddComponent<PhysicsExplosion>();
        Host.RunFrames(1, Dt);

        Assert.True(body.Velocity.X > 0.1f);
        Assert.Equal(new Vector3(-2, 0, 0), post.Transform.Position);
    }

    [Fact]
    public void FollowElement_StaysPutWhileItsTargetIsBehindTheCamera_ButReportsIt()
    {
        var cameraObject = new SceneObject("GameCamera");
        var camera = cameraObject.AddComponent<Camera>();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        var element = new SceneObject("Marker");
        var follow = element.AddComponent<VisibilityProbe>();
        follow.target = target;
        follow.gameCamera = camera;
        // One camera serves both roles, so a target straight ahead at x = 0 maps back to x = 0 for
        // the marker.
        follow.uiCamera = camera;
        Host.RunFrames(1, Dt);
        Assert.Equal([true], follow.Seen);
        Assert.Equal(0f, element.Transform.Position.X, 3);

        target.Position = new Vector3(0, 0, -10);
        // The marker is moved by hand, so any placement during the next frame would show. It stays
        // at (7, 7, 0) while the probe receives false.
        element.Transform.Position = new Vector3(7, 7, 0);
        Host.RunFrames(1, Dt);
        Assert.Equal([true, false], follow.Seen);
        Assert.Equal(new Vector3(7, 7, 0), element.Transform.Position);
    }

    [Fact]
    public void AddLightmap_ReplacesTheScenesLightmapsWithItsTexturesInOrder()
    {
        // The old entry must be gone afterwards, which tells replacing the list from appending to
        // it.
        RenderSettings.Current.Lightmaps = [new LightmapData { LightmapColor = "Old" }];
        var installer = new SceneObject("Lightmaps").AddComponent<AddLightmap>();
        installer._lightmaps = ["Lightmaps/Far", "Lightmaps/Near"];

        installer.AddLightmaps();

        Assert.Equal(["Lightmaps/Far", "Lightmaps/Near"], RenderSettings.Current.Lightmaps.Select(l => l.LightmapColor));
        Assert.All(RenderSettings.Current.Lightmaps, l => Assert.Null(l.LightmapDir));
    }
}
