/*
 * Sends the bot to random walkable points around wherever it stands, choosing a new one after each
 * random wait. GetProbability bids a constant, Start launches WanderRoutine and applies the speed,
 * and Stop ends the routine and restores the speed. The routine never finishes by itself, so it
 * runs until Stop.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;

namespace Game.Bots;

/// <summary>Wanders around where the bot stands, with a fixed probability.</summary>
public class BotActionIdle : BotActionBase
{
    private const int Tries = 30;

    public Vector2 _distanceFromTo;
    public Vector2 _waitTimeFromTo;
    public float _speedModifier = 1f;
    public float _baseProbability = 0.2f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;


    [JsonIgnore]
    public override string Name => "Idle";

    public override float GetProbability()
    {
        _lastProbability = _baseProbability;
        return _baseProbability;
    }

    public override void Start()
    {
        base.Start();
        // Both bounds must be above zero; otherwise no routine starts and only the speed is
        // applied.
        if (_distanceFromTo.X > 0f && _distanceFromTo.Y > 0f)
        {
            _workingRoutine = StartRoutine(WanderRoutine());
        }

        UseSpeed(_speedModifier);
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        RestoreSpeed();
    }

    private IEnumerator WanderRoutine()
    {
        while (true)
        {
            var radius = SharedRandom.Range(_distanceFromTo.X, _distanceFromTo.Y);
            var bot = _botController?.Transform.Position ?? Vector3.Zero;
            for (var i = 0; i < Tries; i++)
            {
                // The offset falls anywhere inside the radius, so a walk can be shorter than X. If
                // all 30 tries miss, this round sets no destination.
                if (BotNavigation.TrySample(_bot?.NavMeshAgent, bot + (SharedRandom.InsideUnitSphere() * radius), 1f, out var point))
                {
                    _bot?.NavMeshAgent?.SetDestination(point);
                    break;
                }
            }

            // The wait counts from the choice of destination, not from arrival.
            yield return new WaitSeconds(SharedRandom.Range(_waitTimeFromTo.X, _waitTimeFromTo.Y));
        }
    }
}
