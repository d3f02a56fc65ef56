using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Prefs;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A player's keys that walk the client's own soldier along the navigation mesh to a place, as a player would steer
/// him: forward, back and sideways as seen from his camera, stepping aside when something holds him up.
/// </summary>
public sealed class CourseWalker
{
    private readonly NavMeshPath _path = new();
    private Vector3 _pathTarget;
    private int _pathFrames;
    private Vector3 _checkedPlace;
    private int _walkFrames;
    private int _dodgeFrames;
    private int _dodges;

    /// <summary>Where the soldier stood and where he headed, once a second.</summary>
    public List<string> Track { get; } = new();

    /// <summary>Walks toward the race's checkpoint to pass now, or the finish; stands once the race is run. False when there is nothing to run to.</summary>
    public bool TowardsNextCheckPoint()
    {
        if (BattleCheckPointsController.Instance is { IsFinished: false } course
            && course.CheckPoints.FirstOrDefault(static c => c.State is CheckPointState.Current or CheckPointState.Last) is { } next)
        {
            WalkTowards(next.Transform.Position, stopWithin: 0f);
            return true;
        }

        ReleaseMovement();
        return false;
    }

    /// <summary>
    /// Holds the movement keys that lead the soldier along the navigation path to the target, as seen from the axes
    /// he walks along; the path is asked for again every half second of frames.
    /// </summary>
    public void WalkTowards(Vector3 target, float stopWithin)
    {
        ReleaseMovement();
        if (BattleContext.OwnPlayer is not { } player || !player)
        {
            return;
        }

        var position = player.Transform.Position;
        if (Flat2(target - position).Length() <= stopWithin)
        {
            return;
        }

        // A soldier held up by a wall, a crate or a crowd steps back and aside for half a second, then goes on.
        if (_dodgeFrames > 0)
        {
            _dodgeFrames--;
            InputState.Current.PressKey(KeyCode.S);
            InputState.Current.PressKey(_dodges % 2 == 0 ? KeyCode.A : KeyCode.D);
            return;
        }

        if (++_walkFrames % 60 == 0)
        {
            Track.Add($"{position.X:F1},{position.Z:F1}->{target.X:F1},{target.Z:F1}{(_dodgeFrames > 0 ? " dodge" : "")}");
            if (Flat2(position - _checkedPlace).Length() < 0.3f)
            {
                (_dodgeFrames, _dodges) = (30, _dodges + 1);
            }

            _checkedPlace = position;
        }

        if (_pathTarget != target || _pathFrames-- <= 0 || _path.CornerCount == 0)
        {
            _pathTarget = target;
            _pathFrames = 15;
            if (!NavMesh.Active.CalculatePath(position, target, NavMesh.AllAreas, _path))
            {
                _path.ClearCorners();
            }
        }

        var next = NavPathAhead.NextCorner(_path.Corners, position, target);
        var offset = next - position;
        offset.Y = 0f;

        // The walker moves along its camera's flattened axes (its own without a camera), as the keys mean them.
        var frame = player.GetComponent<AdvancedWalkerController>()?.cameraTransform ?? player.Transform;
        var forward = Flat(frame.Forward);
        var right = Flat(frame.Right);
        var local = new Vector3(Vector3.Dot(offset, right), 0f, Vector3.Dot(offset, forward));
        var input = InputState.Current;
        var threshold = 0.38f * new Vector2(local.X, local.Z).Length();
        if (local.Z > threshold)
        {
            input.PressKey(KeyCode.W);
        }
        else if (local.Z < -threshold)
        {
            input.PressKey(KeyCode.S);
        }

        if (local.X > threshold)
        {
            input.PressKey(KeyCode.D);
        }
        else if (local.X < -threshold)
        {
            input.PressKey(KeyCode.A);
        }
    }

    public static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);

    private static Vector3 Flat(Vector3 axis) => Vector3.Normalize(axis with { Y = 0f });

    public static void ReleaseMovement()
    {
        if (EngineHost.CurrentOrNull?.Input is not { } input)
        {
            return;
        }

        foreach (var key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D })
        {
            input.ReleaseKey(key);
        }
    }
}
