using System.Numerics;
using Engine;

namespace Game.Abilities.Kinds;

/// <summary>
/// The fly-in of a battle royale: the player rides the drop transport from its start to its end over the flight time,
/// then jumps out where the transport ends.
/// </summary>
public class PlayerFlyInTrainAbility : AbilitiesBase
{
    [NonSerialized]
    public FlyInTrainParameters? _parameters;

    [NonSerialized]
    public float _elapsed;

    public override void StartAbility(object? data)
    {
        if (data is not FlyInTrainParameters parameters)
        {
            return;
        }

        _parameters = parameters;
        _elapsed = 0f;
        StartAbility();
        Place(0f);
    }

    public override void OwnerTick()
    {
        if (!_working || _parameters is not { } parameters)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var progress = parameters.FlightSeconds > 0f ? Math.Clamp(_elapsed / parameters.FlightSeconds, 0f, 1f) : 1f;
        Place(progress);
        if (progress >= 1f)
        {
            StopAbility();
        }
    }

    private void Place(float progress)
    {
        if (_controller is { } character && _parameters is { } parameters)
        {
            character.Transform.Position = Vector3.Lerp(parameters.Start, parameters.End, progress);
        }
    }
}
