/*
 * Holds the state and shared helpers of one seat, while derived roles supply the entering, leaving
 * and event handling left empty here. CarManagerModule creates a driver and a passenger role for
 * each character, local or remote by who controls it, and forwards button presses and seat events
 * to them. Roles send their own events back through the manager, which also reads InCar and the
 * car properties to tell where the character sits.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Hud;

namespace Game.Vehicles.Seats;

/// <summary>A seat a character takes in a vehicle, as the controlling client plays it or as its copies follow it.</summary>
public abstract class CarSeatRole
{
    public const float ExitProbeHeight = 7f;
    public const float ExitProbeDepth = 10f;

    protected CarSeatRole(CarManagerModule manager, CharacterControllerBase character)
    {
        Manager = manager;
        Character = character;
    }

    public bool InCar { get; protected set; }

    public CarManagerModule Manager { get; }

    public BattleCarController? Car { get; protected set; }

    public SceneObject? CarObject { get; protected set; }

    public CarBlocksController? CarBlocks { get; protected set; }

    public CharacterControllerBase Character { get; }

    protected int UseSubscription { get; set; } = -1;

    /// <summary>
    /// The manager passes false for an ordinary exit and true when another driver has taken the
    /// vehicle and the character must let go at once.
    /// </summary>
    public virtual void GoFromCar(bool immediate)
    {
    }

    public virtual void GoToCar(CarBlocksController blocks)
    {
    }

    public virtual void OnRemoteEvent(CarEventType eventType, object?[] values)
    {
    }

    /// <summary>
    /// Called for both roles when the manager is destroyed, seated or not, so an override must cope
    /// with InCar being false.
    /// </summary>
    public virtual void Destroy()
    {
    }

    /// <summary>Above the first surface below a probe 7 units over the car; 7 units up when nothing is there.</summary>
    public Vector3 GetExitPoint()
    {
        var from = (Car is { } car && car ? car.Transform.Position : Character.Transform.Position) + new Vector3(0, ExitProbeHeight, 0);
        var lift = ExitProbeHeight;
        var mask = LayerMask.GetMask("Car", "OtherPlayer", "Default");
        if (PhysicsQuery.BoxCast(from, new Vector3(0.5f, 0.05f, 0.5f), -Vector3.UnitY, out var hit, Quaternion.Identity, ExitProbeDepth, mask))
        {
            // The probe starts 7 units up, so 7 minus the distance is the surface's height
            // relative to the car, and 0.3 is added as clearance. A hit after 5 units lifts by
            // 2.3; one after 9 units gives −1.7, a point lower than the start.
            lift = ExitProbeHeight - hit.Distance + 0.3f;
        }

        // The lift is measured from the car but added to the character's position, so it relies on
        // the two being at about the same height.
        return Character.Transform.Position + new Vector3(0, lift, 0);
    }

    protected void PlayEnterSound() => Play(Manager.EnterCarSound);

    protected void PlayExitSound() => Play(Manager.ExitCarSound);

    protected static void ShowPanels(InterfaceElementType shown, InterfaceElementType hidden)
    {
        if (BattleHud.Get<IInterfaceElements>() is { } hud)
        {
            hud.ActivateInterfaceElement(true, shown);
            hud.ActivateInterfaceElement(false, hidden);
        }
    }

    /// <summary>
    /// The role's class picks the seat sent: LocalDriverRole goes out as Driver, any other class as
    /// Passenger. The receiving manager uses that number to choose which of its two roles handles
    /// the event.
    /// </summary>
    protected void Send(CarEventType eventType, Realtime.RpcTarget target, params object?[] values) =>
        Manager.SendEvent(this is LocalDriverRole ? SeatRole.Driver : SeatRole.Passenger, eventType, target, values);

    /// <summary>Starts the seat's ability of the character with the car body as its data; nothing when it has none.</summary>
    protected void StartSeatAbility(AbilityKind seat, object? car)
    {
        if (CharacterModules.Find<ICharacterAbilities>(Character) is { } abilities && abilities.HasAbility(seat))
        {
            abilities.StartAbility(seat, car);
        }
    }

    protected void StopSeatAbility(AbilityKind seat)
    {
        if (CharacterModules.Find<ICharacterAbilities>(Character) is { } abilities && abilities.HasAbility(seat))
        {
            abilities.StopAbility(seat);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && Character.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }
}
