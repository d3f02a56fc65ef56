/*
 * Creates a pet's model under this object's transform and keeps its CharacterModel as the current
 * model. The shop path stops there, while the battle path also registers the model's modules,
 * announces the model and rebinds its animator after a short delay.
 */
using System.Collections;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Characters.Core;

/// <summary>Loads a pet's model: "Pets/Prefab/Pet_{id}" in battle, "Pets/ShopPrefab/Pet_{id}" in the menus' pet views.</summary>
public class PetCharacterLoader : CharacterLoaderModule
{
    public const float AnimatorRebindDelay = 0.1f;

    public override void LoadShopCharacter(short id) =>
        CurrentModel = ResourcePaths.CreateShopPet(id, Transform)?.GetComponent<CharacterModel>();

    public override void LoadOtherCharacter(short id)
    {
        CurrentModel = ResourcePaths.CreatePet(id, Transform)?.GetComponent<CharacterModel>();
        if (!Inited || CurrentModel is null)
        {
            return;
        }

        RegisterModelModules();
        ModelLoaded = true;
        StartTask(RebindAnimator());
        // Raised last, so listeners find the modules registered and ModelLoaded already true; the
        // animator rebind is still pending.
        _controller!.CharacterEvents.RaiseModelLoaded();
    }

    private IEnumerator RebindAnimator()
    {
        yield return WaitCache.ForSeconds(AnimatorRebindDelay);
        // The model can be destroyed or replaced during the wait, so reference and engine object
        // are both tested again.
        if (CurrentModel is { } model && model && model.Animator is { } animator && animator)
        {
            animator.Rebind();
        }
    }
}
