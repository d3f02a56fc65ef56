using Engine;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Shop.Stage;

/// <summary>
/// The stage's other goods: one chest, pet egg, medkit or grenade at a time. Models are cached by name alone, so two
/// items of equal names share one model.
/// </summary>
public sealed class ShopOther : ShopObject
{
    public Transform? container;

    [NonSerialized]
    private readonly StageModelCache _models = new();

    public IReadOnlyList<SceneObject> Models => _models.Models;

    /// <summary>A chest (by its name) or an egg (by its prefab name).</summary>
    public void SetChest(string name)
    {
        _models.HideAll();
        if (_models.TryShowCached(name) is null)
        {
            _models.AddModel(ResourcePaths.CreateChest(name, container), name);
        }
    }

    public void SetMedkit(MedKit medkit) => SetHandItem(medkit.Id, medkit.Name);

    public void SetGrenade(Grenade grenade) => SetHandItem(grenade.Id, grenade.Name);

    private void SetHandItem(short id, string? name)
    {
        _models.HideAll();
        var key = name ?? string.Empty;
        if (_models.TryShowCached(key) is not null)
        {
            return;
        }

        if (ResourcePaths.CreateHandItem<ItemBase>(id) is not { } item)
        {
            return;
        }

        item.Transform.SetParent(container, false);
        item.LoadHighModel(false);
        item.SetBonusPosition();
        _models.AddModel(item.SceneObject, key);
    }
}
