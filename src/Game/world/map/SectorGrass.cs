using System.Numerics;
using Engine;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.World.Map;

/// <summary>
/// One grass sector's baked points. When the sector wakes it takes an instance for each point from the map's
/// <see cref="GrassContainer"/>; 0.05 s after it falls asleep it hands them back. Waking again before that keeps the
/// instances it still holds.
/// </summary>
public class SectorGrass : Behaviour
{
    public const float ReturnDelay = 0.05f;

    public GrassContainer? _grassContainer;

    public List<GrassPoint> _grassPoints = new();

    /// <summary>Sector number from baking; not read at run time.</summary>
    public int ID;

    /// <summary>The sector's own sector object; not read at run time.</summary>
    public SectorObject? _sectorObject;

    private TaskHandle? _pendingReturn;

    /// <summary>Appends a point baked from an instance: position cut to 2 decimals, angles rounded to whole degrees.</summary>
    public void AddGrass(Transform instance)
    {
        var id = _grassContainer?.GetGrassID(instance.SceneObject.Name) ?? 0;
        var p = instance.Position;
        var r = instance.EulerAngles;
        _grassPoints.Add(new GrassPoint
        {
            i = id,
            P = new Vector3(Cut(p.X), Cut(p.Y), Cut(p.Z)),
            R = new Vector3(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Z)),
        });
    }

    public void ClearSector() => _grassPoints.Clear();

    protected override void OnEnable()
    {
        if (_pendingReturn is { IsRunning: true } pending)
        {
            // Woken before the return ran: the instances are still here, so keep them rather than lose them.
            CoroutineContainer.Stop(pending);
            _pendingReturn = null;
            return;
        }

        _grassContainer?.LoadGrass(_grassPoints.ToArray(), Transform);
    }

    protected override void OnDisable()
    {
        if (_grassContainer is not { } container || EngineHost.CurrentOrNull is null)
        {
            return;
        }

        var sector = Transform;
        _pendingReturn = CoroutineContainer.RunAfterSeconds(ReturnDelay, () =>
        {
            _pendingReturn = null;
            if (!sector.IsDestroyed && !container.IsDestroyed)
            {
                container.ReturnToContainer(sector);
            }
        });
    }

    // Zero stays zero: a cut of -0.005 is 0, not -0.
    private static float Cut(float value) => SceneObjectUtils.TruncateDigits(value, 2) + 0f;

    /// <summary>One baked point: kind id, world position and world Euler angles in degrees.</summary>
    public struct GrassPoint
    {
        public byte i;
        public Vector3 P;
        public Vector3 R;
    }
}
