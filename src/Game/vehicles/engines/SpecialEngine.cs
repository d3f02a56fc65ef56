using Engine;
using Game.Core.Prefs;

namespace Game.Vehicles.Engines;

/// <summary>
/// An engine block's working part: on the client that controls the car it pushes the car's body and burns fuel; on
/// the others it only plays its sound and effects.
/// </summary>
public abstract class SpecialEngine : Behaviour
{
    /// <summary>The engine's strength; the block's catalog record overrides it where it has one.</summary>
    public float force;

    [NonSerialized]
    public BlockControllerInGame? _blockControllerInGame;

    [NonSerialized]
    protected bool _soundStarted;

    [NonSerialized]
    public BattleCarController? Car;

    protected static float SoundsVolume => SettingsController.SoundsVolume?.Value ?? 1f;

    /// <summary>The car is controlled on this client.</summary>
    protected bool Controlled => Car is { } car && car && car.IsMine;

    public virtual void Activate(bool on, BattleCarController? car) => Car = car;

    /// <summary>The per-step work on clients that do not control the car.</summary>
    public virtual void UpdateOther()
    {
    }

    /// <summary>Takes the block on this object and the strength its catalog record gives, when it gives one.</summary>
    protected void TakeBlockForce()
    {
        _blockControllerInGame ??= GetComponent<BlockControllerInGame>() ?? GetComponentInParent<BlockControllerInGame>(includeInactive: true);
        if (_blockControllerInGame?.BlockInfo.Data is { } stats && stats.Force != 0)
        {
            force = stats.Force;
        }
    }
}
