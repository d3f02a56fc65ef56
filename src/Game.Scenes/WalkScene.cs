using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Game.Characters;
using Game.Characters.Cameras;
using Game.Characters.Movement;

namespace Game.Scenes;

/// <summary>
/// A soldier on the locomotion map in third person: W, A, S and D walk relative to the camera, Shift runs, Space
/// jumps and the mouse looks around; the camera keeps out of the walls. Its steps land the soldier, walk, run, jump,
/// turn the view, back it against a wall and check that the camera came in front of it.
/// </summary>
public sealed class WalkScene : TestScene
{
    private WalkingSoldierRig? _rig;

    public override string Name => "walk";

    private Vector3 SoldierPosition => _rig!.Position;

    protected override void Build()
    {
        _rig = WalkingSoldierRig.BuildOnMap();
        var hint = new SceneObject("Hint").AddComponent<ScreenLabel>();
        hint.Text = "W A S D walk · Shift runs · Space jumps · the mouse looks";
        hint.Position = new Vector2(24, 20);
        hint.Size = 24;
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddUntil("the camera follows the soldier", () => CameraFollower.Instance?.CurrentFollowingPlayer == _rig!.Player);
        var start = Vector3.Zero;
        AddStep("note where the soldier stands", () => start = SoldierPosition);
        AddInput(InputGesture.Hold(KeyCode.W, 30));
        AddAssert("W walks the soldier the way the camera looks", () => Along(start, ViewAxis(Vector3.UnitZ)) > 1f);
        AddStep("note where the walk ended", () => start = SoldierPosition);
        AddStep("hold Shift", () => EngineHost.Current.Input.PressKey(KeyCode.LeftShift));
        AddInput(InputGesture.Hold(KeyCode.D, 60));
        AddStep("let Shift go", () => EngineHost.Current.Input.ReleaseKey(KeyCode.LeftShift));
        // A second at walking speed would not reach this far.
        AddAssert("Shift and D run the soldier to the camera's right", () => Along(start, ViewAxis(Vector3.UnitX)) > WalkingSoldierRig.WalkSpeed + 1f);
        var ground = 0f;
        AddStep("note the ground height", () => ground = SoldierPosition.Y);
        AddKey(KeyCode.Space);
        AddUntil("Space lifts the soldier off the ground", () => SoldierPosition.Y > ground + 1f, 60);
        AddUntil("the soldier lands again", () => _rig!.Walker.State == WalkerState.Grounded, 120);
        var yaw = 0f;
        AddStep("note the view's yaw", () => yaw = CameraController.Instance!.EulerAngles.Y);
        AddStep("move the mouse to the right", () => EngineHost.Current.Input.AddMouseDelta(new Vector2(150, 0)));
        AddWait(2);
        AddAssert("the mouse turns the view", () => CameraController.Instance!.EulerAngles.Y - yaw > 10f);
        AddStep("back the soldier against a wall", () => _rig!.PlaceSoldier(new Vector3(8f, 1.1f, 2.2f), 0f));
        AddUntil("the camera comes in front of the wall", () => _rig!.CameraDistance.CurrentDistance < 2.5f, 120);
        AddStep("walk back to the steps", () => _rig!.PlaceSoldier(LocomotionMap.SpawnPoint, 10f));
        AddUntil("the camera moves back out", () => _rig!.CameraDistance.CurrentDistance > _rig.CameraDistance.DefaultDistance - 0.1f, 300);
    }

    /// <summary>A direction of the view flattened onto the ground: forward for z, right for x.</summary>
    private static Vector3 ViewAxis(Vector3 local)
    {
        var yaw = CameraController.Instance!.EulerAngles.Y * (MathF.PI / 180f);
        return Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>How far the soldier went from a point along a direction.</summary>
    private float Along(Vector3 from, Vector3 direction) => Vector3.Dot(SoldierPosition - from, direction);
}
