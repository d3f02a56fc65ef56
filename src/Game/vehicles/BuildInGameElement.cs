using Engine;

namespace Game.Vehicles;

/// <summary>A build element a player holds and places in the battle; it announces when it has been placed.</summary>
public class BuildInGameElement : Behaviour
{
    public event Action OnSetuped = static () => { };

    /// <summary>The element's name on the network: its scene object's id.</summary>
    public int UniqueId => SceneObject.InstanceId;

    public bool IsPlaced { get; private set; }

    /// <summary>Prepares the element in the player's hand.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The use action: the element leaves the hand and stays where it is in the world.</summary>
    public virtual void OnUsePress()
    {
        Transform.SetParent(null, true);
        IsPlaced = true;
        OnSetuped();
    }
}
