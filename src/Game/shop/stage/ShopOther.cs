using System.Numerics;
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
    /// <summary>
    /// Chest and egg models face -z, their opening camera's side, while the stand's turn faces the camera with +z:
    /// a half turn inside the stand shows their front (lock, lid) to the player.
    /// </summary>
    public static readonly Vector3 ModelTurn = new(0f, 180f, 0f);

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
            var model = ResourcePaths.CreateChest(name, container);
            if (model is not null)
            {
                model.Transform.LocalEulerAngles = ModelTurn;
            }

            _models.AddModel(model, name);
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
