using Engine;
using Game.Characters.Body;
using Game.Core.Data;

namespace Game.Combat.Items;

/// <summary>
/// The base of weapons and hand items. Least form: the hand it sits in, its animation id, the high-detail model and the
/// inverse-kinematics handler the menus' previews give it; the combat subsystem completes it.
/// </summary>
public class ItemBase : Behaviour
{
    public int ArmSlotId;
    public int _itemAnimationId;
    public short _itemId;

    [NonSerialized]
    private SceneObject? _highModel;

    public int ItemAnimationId => _itemAnimationId;

    public short ItemId => _itemId;

    public IKHandler? IKHandler { get; private set; }

    /// <summary>The high-detail model made by <see cref="LoadHighModel"/>, or none.</summary>
    public SceneObject? HighModel => _highModel;

    /// <summary>Loads the high-detail model of the item's id under the item; asynchronous loads complete on the main thread.</summary>
    public void LoadHighModel(bool asynchronous)
    {
        if (_highModel)
        {
            return;
        }

        if (asynchronous)
        {
            ResourcePaths.CreateHandItemHighAsync(_itemId, model => _highModel = model, Transform);
            return;
        }

        _highModel = ResourcePaths.CreateHandItemHigh(_itemId, Transform);
    }

    public void SetIKHandler(IKHandler? handler) => IKHandler = handler;
}
