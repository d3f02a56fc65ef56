using System.Collections;
using Engine;

namespace Game.Hud.Minimap;

/// <summary>
/// Puts its object on the minimap: once enabled it registers with the minimap controller, which makes a point from
/// <see cref="point"/>; the point is removed when the object is destroyed.
/// </summary>
public abstract class MinimapBaseObject : Behaviour
{
    /// <summary>The template of this object's point.</summary>
    public MinimapBasePoint? point;

    private bool _attached;

    public bool IsAttached => _attached;

    /// <summary>Shows or hides this object's point, when it has one.</summary>
    public void SetActivePoint(bool active) => MinimapController.Instance?.SetActivePoint(this, active);

    public virtual MinimapPointData CreatePointData() => new();

    /// <summary>Waits for a minimap controller, then registers.</summary>
    public virtual IEnumerator RegisterRoutine()
    {
        yield return new WaitUntil(static () => MinimapController.Instance is not null);
        Register();
    }

    protected override void OnEnable()
    {
        if (!_attached)
        {
            StartTask(RegisterRoutine());
        }
    }

    protected override void OnDestroy() => DetachPoint();

    /// <summary>Registers this object's point with the live controller.</summary>
    protected void Register()
    {
        if (MinimapController.Instance is { } controller && point is not null && !_attached)
        {
            controller.Attach(this, point, CreatePointData());
            _attached = true;
        }
    }

    protected void DetachPoint()
    {
        if (_attached && MinimapController.Instance is { } controller)
        {
            controller.Detach(this);
            _attached = false;
        }
    }
}
