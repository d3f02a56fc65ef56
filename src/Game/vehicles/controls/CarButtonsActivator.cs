/*
 * Recounts the own car's blocks and switches three button groups to match. OnEnable does the first
 * count and subscribes to the loss of own blocks; each loss starts a task that calls Refresh one
 * frame later. OnDisable ends the subscription, and _subscribed records whether there is one to
 * end.
 */
using System.Collections;
using Engine;
using Game.Characters.Core;
using Game.Characters.Vehicles;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles.Seats;

namespace Game.Vehicles.Controls;

/// <summary>Shows the speed-turbine, lift and gun button groups only while the local player's car has blocks of those kinds.</summary>
public sealed class CarButtonsActivator : Behaviour
{
    public SceneObject? speedTurbine;

    public SceneObject? liftingBlock;

    public SceneObject? guns;

    [NonSerialized]
    private bool _hasSpeedTurbine;

    [NonSerialized]
    private bool _hasFlyingTurbine;

    [NonSerialized]
    private bool _hasGun;

    [NonSerialized]
    private bool _subscribed;

    public void Refresh()
    {
        // A dead player or a missing car hides the three groups and leaves the flags as they were,
        // since they are reset only when a count begins.
        if (BattleContext.IsDead || BattleContext.OwnVehicleObject is not { } car || !car)
        {
            Show(false, false, false);
            return;
        }

        _hasSpeedTurbine = _hasFlyingTurbine = _hasGun = false;
        foreach (var block in car.GetComponentsInChildren<BlockControllerInGame>(includeInactive: true))
        {
            // The search includes inactive objects, but only blocks active in the hierarchy count;
            // with two guns and one of them inactive, the gun buttons stay.
            if (!block || !block.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var type in block.blockTypes)
            {
                switch (type)
                {
                    case CarBlockType.GUN:
                        _hasGun = true;
                        break;
                    case CarBlockType.FLYING_TURBINE:
                        _hasFlyingTurbine = true;
                        break;
                    case CarBlockType.SPEED_TURBINE:
                        _hasSpeedTurbine = true;
                        break;
                }
            }
        }

        Show(_hasSpeedTurbine, _hasFlyingTurbine, _hasGun);
    }

    protected override void Awake() => Show(false, false, false);

    protected override void OnEnable()
    {
        // A passenger gets no buttons and no subscription. The seat is checked only here, so a
        // change of role shows after the component is enabled again.
        if (BattleContext.OwnPlayer is { } player && player && player.HasModule<CarManagerModule>(out var module) && module is { IsPassenger: true })
        {
            Show(false, false, false);
            return;
        }

        GameEvents.AddOwnCarBlockDestroyed(OnBlockDestroyed);
        _subscribed = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            GameEvents.RemoveOwnCarBlockDestroyed(OnBlockDestroyed);
            _subscribed = false;
        }
    }

    private void OnBlockDestroyed() => StartTask(RefreshNextFrame());

    private IEnumerator RefreshNextFrame()
    {
        // The frame's wait lets the recount see the car after the event has been dealt with, not
        // in the middle of it.
        yield return null;
        Refresh();
    }

    private void Show(bool speed, bool lift, bool gun)
    {
        speedTurbine?.SetActive(speed);
        liftingBlock?.SetActive(lift);
        guns?.SetActive(gun);
    }
}
