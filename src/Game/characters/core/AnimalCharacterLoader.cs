using Game.Core.Data;

namespace Game.Characters.Core;

/// <summary>Loads an animal's model from "Animals/Animal_{id}".</summary>
public class AnimalCharacterLoader : CharacterLoaderModule
{
    /// <summary>Where the model goes: the animal's sector entry, so that the sector shows and hides the look only; the loader's own object when unset.</summary>
    public Engine.Transform? _modelParent;

    public override void LoadOtherCharacter(short id)
    {
        CurrentModel = AnimalResources.CreateAnimal(id, _modelParent ?? Transform)?.GetComponent<CharacterModel>();
        if (CurrentModel is null)
        {
            return;
        }

        RegisterModelModules();
        ModelLoaded = true;
        _controller?.CharacterEvents.RaiseModelLoaded();
    }
}
