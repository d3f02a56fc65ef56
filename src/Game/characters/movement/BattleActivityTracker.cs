using System.Numerics;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Movement;

/// <summary>Notices, once, that the local player giving movement input has covered 30 units in a battle.</summary>
public sealed class BattleActivityTracker
{
    public const float Threshold = 30f;

    private Vector3 _lastPosition;
    private bool _restartPending = true;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Receives the funnel event's name; the analytics service installs itself here.</summary>
    public static Action<string>? SendFunnelEvent
    {
        get => Shared.SendFunnelEvent;
        set => Shared.SendFunnelEvent = value;
    }

    public float Distance { get; private set; }

    public bool Reported { get; private set; }

    public void Observe(Vector3 input)
    {
        if (Reported || input.LengthSquared() < 1e-10f || BattleContext.OwnPlayer is not { } player)
        {
            return;
        }

        var position = player.Transform.Position;
        if (_restartPending)
        {
            Distance = 0f;
            _lastPosition = position;
            _restartPending = false;
        }

        Distance += Vector3.Distance(_lastPosition, position);
        _lastPosition = position;
        if (Distance >= Threshold)
        {
            if (!GameSettings.IsWeb)
            {
                SendFunnelEvent?.Invoke("BattleUserActive");
            }

            Reported = true;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<string>? SendFunnelEvent;
    }
}
