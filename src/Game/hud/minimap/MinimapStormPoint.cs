using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Hud.Minimap;

/// <summary>
/// The storm on the minimap: a ring for the current safe zone as it shrinks, a ring for the next one, and, while the
/// local player is outside the safe area, an arrow from the player toward the next zone as long as the way left.
/// Driven entirely by the storm controller's events.
/// </summary>
public sealed class MinimapStormPoint : MinimapBasePoint
{
    /// <summary>Radius drawn for a current zone that comes with none.</summary>
    public const float DefaultRadius = 75f;

    /// <summary>Twice the radius, plus one per cent so the ring sits just outside the zone's edge.</summary>
    public const float DiameterFactor = 2.02f;

    public MinimapRing? _currentCircle;

    public MinimapRing? _futureCircle;

    public Transform? _directionMoveLookAt;

    public Image? _directionMove;

    private Vector2 _futureCentre;
    private StormController? _storm;

    public override void Init(MinimapPointData data)
    {
        _storm = StormController.Instance;
        if (_storm is not null)
        {
            _storm.OnUpdateCircles += UpdateStormCircles;
            _storm.OnRepaintCircles += RepaintCircles;
        }

        _currentCircle?.SceneObject.SetActive(false);
        _futureCircle?.SceneObject.SetActive(false);
        _directionMoveLookAt?.SceneObject.SetActive(false);
    }

    public void RepaintCircles(ZoneCycles future)
    {
        foreach (var ring in (ReadOnlySpan<MinimapRing?>)[_currentCircle, _futureCircle])
        {
            if (ring is not null)
            {
                ring.ResetAnimation();
                ring.SceneObject.SetActive(false);
                ring.SceneObject.SetActive(true);
            }
        }

        PlaceFuture(future);
    }

    public void UpdateStormCircles(ZoneCycles current, ZoneCycles future, float progress)
    {
        if (StormController.CurrentStormState is StormState.DEFAULT or StormState.WAITFORSHOWSTORM)
        {
            _currentCircle?.SceneObject.SetActive(false);
            _futureCircle?.SceneObject.SetActive(false);
            return;
        }

        // A point made while a cycle runs (a minimap that came up late) missed the cycle's paint: it paints now.
        if (_currentCircle is { SceneObject.ActiveSelf: false } || _futureCircle is { SceneObject.ActiveSelf: false })
        {
            RepaintCircles(future);
        }

        var controller = MinimapController.Instance;
        var scale = controller?.Scale ?? 0f;

        // A zone without a radius is drawn at the default one; the storm's own record is left as it came.
        var currentRadius = current.radius == 0f ? DefaultRadius : current.radius;
        var radius = currentRadius + (Math.Clamp(progress, 0f, 1f) * (future.radius - currentRadius));
        if (_currentCircle is not null)
        {
            SetDiameter(_currentCircle, radius * scale * DiameterFactor);
            if (controller is not null && _storm?.StormEdge is { } edge)
            {
                _currentCircle.Transform.LocalPosition = controller.GetPointLocalPosition(edge);
            }
        }

        UpdateArrow(future.radius * scale);
    }

    protected override void OnDestroy()
    {
        if (_storm is not null)
        {
            _storm.OnUpdateCircles -= UpdateStormCircles;
            _storm.OnRepaintCircles -= RepaintCircles;
        }
    }

    private static void SetDiameter(MinimapRing ring, float diameter)
    {
        ring.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, diameter);
        ring.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, diameter);
    }

    private void PlaceFuture(ZoneCycles future)
    {
        var controller = MinimapController.Instance;
        var scale = controller?.Scale ?? 0f;
        var offset = controller?.Offset ?? Vector2.Zero;
        if (_futureCircle is not null)
        {
            SetDiameter(_futureCircle, future.radius * scale * DiameterFactor);
            _futureCircle.Transform.LocalPosition = new Vector3(
                (future.plannedPosX + offset.X) * scale, (future.plannedPosZ + offset.Y) * scale, 0f);
        }

        _futureCentre = new Vector2(future.plannedPosX, future.plannedPosZ);
    }

    private void UpdateArrow(float futureRadiusOnMap)
    {
        if (_directionMoveLookAt is null)
        {
            return;
        }

        var player = BattleContext.OwnPlayer;
        var controller = MinimapController.Instance;
        var outside = BattleRoyaleController.playerState is BattleRoyalePlayerState.GAME_BETWEEN_CIRCLES
            or BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE;
        if (!outside || player is null || !player || controller is null)
        {
            _directionMoveLookAt.SceneObject.SetActive(false);
            return;
        }

        _directionMoveLookAt.SceneObject.SetActive(true);
        var from = controller.GetPointLocalPosition(player.Transform);
        _directionMoveLookAt.LocalPosition = from;

        // The arrow's body runs along its pivot's x axis, so the pivot turns in the map's plane toward the future centre.
        var to = _futureCircle?.Transform.LocalPosition ?? controller.GetPointLocalPosition(new Vector3(_futureCentre.X, 0f, _futureCentre.Y));
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        _directionMoveLookAt.LocalEulerAngles = new Vector3(0f, 0f, angle);

        if (_directionMove is not null)
        {
            var position = player.Transform.Position;
            var distance = Vector2.Distance(new Vector2(position.X, position.Z), _futureCentre);
            _directionMove.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, (distance * controller.Scale) - futureRadiusOnMap);
        }
    }
}
