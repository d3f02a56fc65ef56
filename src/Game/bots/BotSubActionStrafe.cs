/*
 * Moves the bot sideways around its target until stopped. Start launches the strafe routine, saves
 * and replaces the speed modifier and may crouch the bot; Stop undoes these. The routine takes a
 * point from FindStrafePoint, walks there and then picks the next one.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>Steps the bot to the sides of its target, at a changed speed and optionally crouched.</summary>
public class BotSubActionStrafe : BotSubActionBase
{
    private const int Tries = 5;

    public Vector2 _fromToMaxDistance;
    public float _speedCoef = 1f;
    public bool _isCrouch;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    /// <summary>
    /// Filled by Start and written back by Stop, so it holds a meaningful speed only between the
    /// two.
    /// </summary>
    [NonSerialized]
    private float _defaultSpeedModifier;

    public override string[] Vector2VariableNames => [WorkTimeName, "_fromToMaxDistance"];

    public override string[] FloatVariableNames => ["_speedCoef"];

    public override string[] BoolVariableNames => ["_isCrouch"];

    public override string Name => "SubAction Strafe";

    public override void Init(BotActionBase action, SubActionContainer container)
    {
        base.Init(action, container);
        _fromToMaxDistance = container.GetVector2("_fromToMaxDistance");
        _speedCoef = container.GetFloat("_speedCoef");
        _isCrouch = container.GetBool("_isCrouch");
    }

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(StrafeRoutine());
        if (Character?.MovementTranslator is { } translator)
        {
            _defaultSpeedModifier = translator.SpeedModifier;
            translator.SpeedModifier = _speedCoef;
        }

        if (_isCrouch)
        {
            SetCrouch(true);
        }
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        if (Character?.MovementTranslator is { } translator)
        {
            translator.SpeedModifier = _defaultSpeedModifier;
        }

        // A crouch that this sub-action did not ask for is left alone.
        if (_isCrouch)
        {
            SetCrouch(false);
        }
    }

    /// <summary>A point on the mesh to the left or right of the line to the target, or none.</summary>
    public bool FindStrafePoint(out Vector3 point)
    {
        point = Vector3.Zero;
        if (Memory?.LiveTarget is not { } target || Character is not { } character)
        {
            return false;
        }

        var bot = character.Transform.Position;
        var offset = bot - target.Transform.Position;
        // Dropping the height keeps the sidestep level when the target stands higher or lower.
        offset.Y = 0f;
        for (var i = 0; i < Tries; i++)
        {
            // Swapping X and Z and negating one turns the offset by 90 degrees: (3, 0, 4) becomes
            // (-4, 0, 3) or (4, 0, -3).
            var side = SharedRandom.Range(0, 2) == 0 ? new Vector3(-offset.Z, 0f, offset.X) : new Vector3(offset.Z, 0f, -offset.X);
            // A bot straight above or below its target has no side; the zero direction then
            // samples around the bot itself instead of normalizing a zero vector.
            var direction = side.Length() > 0.00001f ? Vector3.Normalize(side) : Vector3.Zero;
            var distance = SharedRandom.Range(_fromToMaxDistance.X, _fromToMaxDistance.Y);
            // The sample may lie up to 10 from the wanted point, so the real step can be longer or
            // shorter than the drawn distance.
            if (BotNavigation.TrySample(_bot?.NavMeshAgent, bot + (direction * distance), 10f, out point))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator StrafeRoutine()
    {
        while (true)
        {
            // A point within 1 already counts as reached, so it is treated like a failed search.
            if (Character is { } character && FindStrafePoint(out var point)
                && Vector3.Distance(point, character.Transform.Position) > 1f && _bot?.NavMeshAgent is { } agent)
            {
                agent.SetDestination(point);
                // Waits frame by frame for arrival, without choosing a new point meanwhile;
                // stopping the routine also ends the wait.
                while (Vector3.Distance(character.Transform.Position, point) > 1f)
                {
                    yield return null;
                }

                yield return null;
                continue;
            }

            // The pause keeps a bot with nowhere to go from repeating up to five mesh searches
            // every frame.
            yield return WaitCache.ForSeconds(1f);
            yield return null;
        }
    }
}
