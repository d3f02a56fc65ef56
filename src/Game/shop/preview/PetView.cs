/*
 * Builds a pet model under a loader and remembers the outcome, so that repeated requests cost no
 * reload. Setup obtains the loader, compares the request with the remembered result, and calls
 * BuildModel only when they differ. Success stores a new result and passes it to the callback;
 * failure resets it and returns null without calling back.
 */
using Engine;
using Engine.Animation;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Core.Utils;

namespace Game.Shop.Preview;

/// <summary>
/// The menus' live model of a pet. The same catalog record (by identity) with the same closed flag reuses the model
/// shown; anything else loads the pet's shop model. A view made in code without its loader makes one on a child.
/// </summary>
public sealed class PetView : Behaviour
{
    public PetCharacterLoader? petLoader;

    [NonSerialized]
    private PetViewResult _lastResult;

    public AnimatorManager? AnimatorManager { get; private set; }

    public PetViewResult LastResult => _lastResult;

    public SceneObject? Setup(Pet? pet, bool clearChildren, bool closed, Action<PetViewResult>? onReady = null)
    {
        var loader = EnsureLoader();
        // A default result means nothing was built, so it never counts as a match. A change of the
        // closed flag alone, say false to true, loads the model again.
        if (!_lastResult.Equals(default(PetViewResult)) && ReferenceEquals(_lastResult.Pet, pet) && _lastResult.Closed == closed)
        {
            onReady?.Invoke(_lastResult);
            return loader.CurrentModel?.Model;
        }

        if (BuildModel(loader, pet, clearChildren) is not { } model)
        {
            // Forgetting the result makes the next call build again, even for the same pet.
            _lastResult = default;
            return null;
        }

        _lastResult = new PetViewResult(pet, model, closed);
        onReady?.Invoke(_lastResult);
        return model;
    }

    private SceneObject? BuildModel(PetCharacterLoader loader, Pet? pet, bool clearChildren)
    {
        // Clearing comes before the null check, so a null pet with clearChildren set empties the
        // preview.
        if (clearChildren)
        {
            HierarchyUtils.ClearChildren(loader.Transform);
        }

        if (pet is null)
        {
            return null;
        }

        loader.LoadShopCharacter(pet.Id);
        if (loader.CurrentModel is not { } model || !model)
        {
            return null;
        }

        // The manager goes on the animator's own object, searched for among inactive children too,
        // with the model's object as last resort.
        var animatorObject = model.Animator?.SceneObject ?? model.SceneObject.GetComponentInChildren<Animator>(true)?.SceneObject ?? model.SceneObject;
        AnimatorManager = animatorObject.AddComponent<AnimatorManager>();
        AnimatorManager.Init();
        ObjectUtils.SetCollidersEnabled(loader.SceneObject, false);
        return model.Model;
    }

    private PetCharacterLoader EnsureLoader()
    {
        if (petLoader is null)
        {
            var holder = new SceneObject("PetLoader") { Layer = SceneObject.Layer };
            holder.Transform.SetParent(Transform, false);
            petLoader = holder.AddComponent<PetCharacterLoader>();
        }

        return petLoader;
    }
}
