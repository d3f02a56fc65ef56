using Engine;
using Game.Server.Records;
using Game.World.Sceneobjects;

namespace Game.World.Pickups;

/// <summary>
/// The pickup that shows a dropped item. Least form: the identity, the model point under which the item hangs, the
/// item it shows and a custom-event hook; the pickups subsystem completes it with pick-up and lifetime.
/// </summary>
public class BonusPickup : Behaviour, ISceneObject
{
    /// <summary>Where the item's model hangs; the object itself when not set.</summary>
    public Transform? ModelPoint;

    public int UniqueId { get; set; }

    public int ElementId { get; set; }

    public object?[] Data { get; set; } = [];

    public SceneObjectType Type { get; private set; }

    public SceneObject? Model { get; private set; }

    public Transform ModelParent => ModelPoint ?? Transform;

    /// <summary>The bonus id of what lies here.</summary>
    public int _bonusId;

    public int BonusId => _bonusId;

    /// <summary>Raised when a character took the bonus.</summary>
    public event Action<BonusPickup>? OnUsed;

    /// <summary>Raised when a character could not take the bonus.</summary>
    public event Action<BonusPickup>? OnFailUse;

    /// <summary>
    /// A character takes the bonus (bots pass -1 and false): a missing or dead character fails, otherwise the pick-up
    /// is used up and removed.
    /// </summary>
    public bool UseItem(Game.Characters.Core.CharacterControllerBase? character, int slot, bool fromPlayer)
    {
        if (character is null || !character || character.IsDead)
        {
            OnFailUse?.Invoke(this);
            return false;
        }

        OnUsed?.Invoke(this);
        Destroy(SceneObject);
        return true;
    }

    public virtual void Init(SceneObjectType type, int elementId, SceneObject model)
    {
        Type = type;
        ElementId = elementId;
        Model = model;
    }

    public virtual void CustomEvent(short eventId, object? data)
    {
    }
}
