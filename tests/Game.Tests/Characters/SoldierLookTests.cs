/*
 * Spawns one soldier facing backwards, switches on its third-person camera and feeds mouse motion
 * into the host's input. Body and camera headings are compared through dot products of unit
 * vectors, once after the spawn and again after the mouse has moved. Flat removes the camera's
 * pitch first, because the body turns only about the vertical axis.
 */
using System.Numerics;
using Engine;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>The own soldier turns with the player's look, and its camera looks the way the soldier faces.</summary>
public sealed class SoldierLookTests : LoopbackRoomFixture
{
    [Fact]
    public void A_soldier_spawned_facing_back_and_turned_by_the_mouse_faces_where_its_camera_looks()
    {
        new SceneObject("Look").AddComponent<CameraController>();
        var (owner, _) = Room.Join();
        // Half a turn about Y takes forward from +Z to -Z, a heading that a look starting from
        // zero would visibly undo.
        var facingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var view = owner.Instantiate(PlayerPath, new Vector3(2, 0, 2), facingBack, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var rig = soldier.Transform.Find("Camera Pivot/Camera Rig")!;
        var camera = rig.Find("Camera Shake/Camera")!;

        // The battle shows the soldier's third-person camera; this fixture has no camera follower to do it.
        rig.SceneObject.SetActive(true);
        Host.RunFrames(3);

        Assert.Same(soldier, BattleContext.OwnPlayer);
        // A dot product above 0.99 means the two directions are within about 8 degrees.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"the soldier turned away from its spawn: {soldier.Transform.Forward}");
        Assert.True(Vector3.Dot(Flat(camera.Forward), soldier.Transform.Forward) > 0.99f, $"the camera looks {camera.Forward}, the soldier faces {soldier.Transform.Forward}");

        // In play the pointer is held: its motion turns the view.
        Host.Input.CursorLock = Engine.Input.CursorLockMode.Locked;
        // The motion is spread over ten frames, 400 units sideways and 100 upwards in all, as a
        // real drag would be.
        for (var i = 0; i < 10; i++)
        {
            Host.Input.AddMouseDelta(new Vector2(40f, 10f));
            Host.RunFrames(1);
        }

        // Below 0.95 the soldier has turned more than about 18 degrees from his spawn heading.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, -Vector3.UnitZ) < 0.95f, "the mouse did not turn the soldier");
        Assert.True(Vector3.Dot(Flat(camera.Forward), soldier.Transform.Forward) > 0.99f, $"the camera looks {camera.Forward}, the soldier faces {soldier.Transform.Forward}");
        Assert.True(camera.Forward.Y > 0.1f, $"the camera did not look up with the mouse: {camera.Forward}");
        Assert.True(MathF.Abs(soldier.Transform.Forward.Y) < 1e-4f, "the soldier's body pitched with the look");
    }

    /// <summary>
    /// Leaves only the heading. The direction must not be vertical, since nothing would remain to
    /// normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 direction) => Vector3.Normalize(direction with { Y = 0f });
}
