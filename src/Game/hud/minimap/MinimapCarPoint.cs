/*
 * Init subscribes to the vehicle's events, which set the tint and mark its destruction, while the
 * controller's per-frame UpdateView only shows or hides the icon from the resulting flags.
 */
using Engine.Rendering;
using Game.Vehicles;

namespace Game.Hud.Minimap;

/// <summary>A vehicle's point, coloured by its driver's side; hidden for good once the vehicle is destroyed.</summary>
public sealed class MinimapCarPoint : MinimapBasePoint
{
    public Color emptyColor = Color.White;

    public Color mateColor = Color.Blue;

    public Color enemyColor = Color.Red;

    private CarBlocksController? _car;
    private bool _initialised;
    private bool _destroyed;

    public override void Init(MinimapPointData data)
    {
        _car = (data as MinimapCarData)?.Car;
        if (_car is null)
        {
            return;
        }

        _car.OnGoToCar += OnDriverChanged;
        _car.OnCarDestroy += OnCarDestroyed;
        SetTint(emptyColor);
        _initialised = true;
    }

    public override void UpdateView()
    {
        // A point whose data held no vehicle never becomes initialised and so stays hidden.
        if (_initialised && _active && !_destroyed)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnDriverChanged(bool entered)
    {
        var driver = _car?.CarController is { } controller && controller ? controller.Character : null;
        var player = driver?.VirtualPlayer;
        // A driver without a virtual player counts as an enemy; only a missing driver gives the
        // empty colour.
        SetTint(driver is null ? emptyColor : player is not null && player.IsAlly() ? mateColor : enemyColor);
    }

    private void OnCarDestroyed()
    {
        Unsubscribe();
        Hide();
        _active = false;
        // SetActivePoint(true) can set _active again, so this separate flag is what keeps
        // UpdateView from showing the icon.
        _destroyed = true;
    }

    /// <summary>
    /// Runs on the vehicle's destruction and again on the point's own; removing a handler that is
    /// already gone does nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (_car is not null)
        {
            _car.OnGoToCar -= OnDriverChanged;
            _car.OnCarDestroy -= OnCarDestroyed;
        }
    }
}
