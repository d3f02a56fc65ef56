/*
 * Moves the bot away from a threat leg by leg, each leg ending on arrival or after a time limit.
 * Start launches FleeRoutine, which asks TryGetFleePoint for a point and walks there until Stop
 * ends it. TryGetFleePoint is static and works only from its arguments, so BotActionFindingTarget
 * also uses it to step back from a close target.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>Flees from whoever hurt the bot, or else from its target, in steps of a distance.</summary>
public class BotActionRunAway : BotActionBase
{
    private const int Tries = 5;

    public float _distance = 5f;
    public float _waitTime = 1f;
    public float _speedModifier = 1f;

    [NonSerialized]
    private float _timer;

    [NonSerialized]
    private TaskHandle? _workingRoutine;


    [JsonIgnore]
    public override string Name => "Run Away";

    /// <summary>
    /// A point of the mesh about the distance away from the threat (the damage dealer, else the target) that the bot's
    /// path reaches; false when there is none. A threat standing where the bot stands is fled backwards.
    /// </summary>
    public static bool TryGetFleePoint(BotMemory? memory, NavMeshAgent? agent, float distance, out Vector3 point)
    {
        point = Vector3.Zero;
        Vector3 threat;
        if (agent is null)
        {
            return false;
        }

        if (memory?.DamageDealer is { } dealer && dealer)
        {
            threat = dealer.Transform.Position;
        }
        else if (memory?.LiveTarget is { } target)
        {
            threat = target.Transform.Position;
        }
        else
        {
            return false;
        }

        var bot = agent.Transform.Position;
        // Height is ignored, so the direction stays level. With the bot at (3, 0, 4), the threat
        // at the origin and a distance of 5, away becomes (0.6, 0, 0.8) and the unturned guess is
        // (6, 0, 8).
        var away = new Vector3(bot.X - threat.X, 0f, bot.Z - threat.Z);
        if (away.Length() <= 1e-3f)
        {
            away = -agent.Transform.Forward with { Y = 0f };
        }

        // If the bot faces straight up or down, the backward direction is zero too; normalizing it
        // would give NaN, so the guess becomes the bot's own position.
        away = away.Length() > 1e-5f ? Vector3.Normalize(away) : Vector3.Zero;
        for (var i = 0; i < Tries; i++)
        {
            // Each try turns the direction by up to 10 degrees either way, so a blocked spot does
            // not fail all five.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SharedRandom.Range(-10, 10) * MathF.PI / 180f);
            if (BotNavigation.TrySample(agent, bot + (Vector3.Transform(away, turn) * distance), 10f, out point))
            {
                return true;
            }
        }

        return false;
    }

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(FleeRoutine());
        UseSpeed(_speedModifier);
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        RestoreSpeed();
    }

    private Vector3 BotPosition => _botController?.Transform.Position ?? Vector3.Zero;

    private IEnumerator FleeRoutine()
    {
        while (true)
        {
            // A point within 1 of the bot is not worth a leg and leads to the plain wait below.
            if (TryGetFleePoint(Memory, _bot?.NavMeshAgent, _distance, out var point) && Vector3.Distance(point, BotPosition) > 1f)
            {
                _timer = 0f;
                _bot?.NavMeshAgent?.SetDestination(point);
                // The distance was just found to be above 1 and the timer is 0, so a positive
                // _waitTime guarantees at least one yielded frame before the next leg is chosen.
                while (Vector3.Distance(point, BotPosition) > 1f && _timer < _waitTime)
                {
                    _timer += Time.DeltaTime;
                    yield return null;
                }

                continue;
            }

            yield return WaitCache.ForSeconds(_waitTime);
        }
    }
}
