using Game.Core.Data;

namespace Game.Characters.Core;

/// <summary>Loads an animal's model from "Animals/Animal_{id}".</summary>
public class AnimalCharacterLoader : CharacterLoaderModule
{
    public override void LoadOtherCharacter(short id)
    {
        CurrentModel = AnimalResources.CreateAnimal(id, Transform)?.GetComponent<CharacterModel>();
        if (CurrentModel is null)
        {
            return;
        }

        RegisterModelModules();
        ModelLoaded = true;
        _controller?.CharacterEvents.RaiseModelLoaded();
    }
}
