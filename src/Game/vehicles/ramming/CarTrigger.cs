/*
 * Decides whether the local player may enter a car and shows the button that carries the car's
 * blocks. Init has to run before SetActive, because it finds the collider that SetActive switches
 * together with this behaviour. OnTriggered asks CanEnter anew on each call, so the answer follows
 * the present driver and seats.
 */
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Prefs;

namespace Game.Vehicles.Ramming;

/// <summary>On a placed car: offers the local player the enter-car button while the player may get in.</summary>
public sealed class CarTrigger : Behaviour, ITriggerable
{
    public Transform? _buttonPoint;

    [NonSerialized]
    private Collider? _collider;

    [NonSerialized]
    private CarBlocksController? _carBlocks;

    public void Init(CarBlocksController car)
    {
        _carBlocks = car;
        _collider = GetComponent<Collider>();
    }

    public void SetActive(bool on)
    {
        Enabled = on;
        if (_collider is { } collider && collider)
        {
            collider.Enabled = on;
        }
    }

    public void OnTriggered(CharacterControllerBase character)
    {
        if (CanEnter())
        {
            BattleHud.Get<IInteractiveButtons>()?.ShowButton(FollowObjectType.EnterCarButton, _buttonPoint ?? Transform, _carBlocks);
        }
    }

    public bool CanEnter()
    {
        if (BattleContext.OwnPlayer is { } player && player && player.InCar)
        {
            return false;
        }

        // With no live blocks or car body there is no driver to ask about, so entry is allowed.
        if (_carBlocks is not { } blocks || !blocks || blocks.CarController is not { } body || !body)
        {
            return true;
        }

        if (!body.DriverInCar)
        {
            return true;
        }

        // A driven car can only be joined as a passenger: the driver must be an ally and a
        // passenger slot must be free. A driver without a VirtualPlayer means no.
        return body.VirtualPlayer is { } driver && driver.IsAlly() && body.PassengerSlots.FirstFreeSlot() is not null;
    }
}
