using Engine;
using Game.Battle.Royale;

namespace Game.Hud.Minimap;

/// <summary>
/// The minimap's storm point: follows the storm zone's circles. Least form: it keeps the current and the next
/// circle for the minimap to draw.
/// </summary>
public class MinimapStormObject : Behaviour
{
    private StormController? _storm;

    /// <summary>The cycles and fraction of the last placement.</summary>
    public (ZoneCycles Previous, ZoneCycles Next, float Fraction)? Circles { get; private set; }

    /// <summary>The cycle whose rings were painted last.</summary>
    public ZoneCycles? PaintedCycle { get; private set; }

    protected override void Start()
    {
        _storm = StormController.Instance;
        if (_storm is not null)
        {
            _storm.OnUpdateCircles += UpdateCircles;
            _storm.OnRepaintCircles += RepaintCircles;
        }
    }

    protected override void OnDestroy()
    {
        if (_storm is not null)
        {
            _storm.OnUpdateCircles -= UpdateCircles;
            _storm.OnRepaintCircles -= RepaintCircles;
        }
    }

    private void UpdateCircles(ZoneCycles previous, ZoneCycles next, float fraction) => Circles = (previous, next, fraction);

    private void RepaintCircles(ZoneCycles cycle) => PaintedCycle = cycle;
}
