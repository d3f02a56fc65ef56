using Engine;
using Engine.Physics;
using Game.Core.Pools;

namespace Game.Shop.Stage;

/// <summary>
/// Models of one stage object, keyed by their object names: made on the first request for a key and only shown again
/// on later ones. Models are never destroyed, only hidden.
/// </summary>
internal sealed class StageModelCache
{
    private readonly List<SceneObject> _models = new();

    public IReadOnlyList<SceneObject> Models => _models;

    public void HideAll()
    {
        foreach (var model in _models)
        {
            model.SetActive(false);
        }
    }

    /// <summary>The first model named exactly by the key, activated; none when no model has the name.</summary>
    public SceneObject? TryShowCached(string key)
    {
        var found = _models.FirstOrDefault(m => string.Equals(m.Name, key, StringComparison.Ordinal));
        found?.SetActive(true);
        return found;
    }

    /// <summary>Puts the model on the interface-model layer, names it by the key, keeps and shows it; none is ignored.</summary>
    public void AddModel(SceneObject? model, string key)
    {
        if (model is null)
        {
            return;
        }

        SceneObjectUtils.SetLayerRecursively(model, LayerMask.ModelInInterface);
        model.Name = key;
        _models.Add(model);
        model.SetActive(true);
    }
}
