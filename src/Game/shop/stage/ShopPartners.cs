using Engine;
using Game.Characters.Body;
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Preview;

namespace Game.Shop.Stage;

/// <summary>A player's soldier and pet side by side, with one ground shadow: the soldier's, else the pet's.</summary>
public sealed class ShopPartners : ShopObject
{
    public CharacterView? characterView;
    public PetView? petView;
    public SceneObject? characterShadow;
    public SceneObject? petShadow;

    public void Setup(CharacterData data, Pet? pet, Action<CharacterViewResult>? onCharacterCreated, Action<PetViewResult>? onPetCreated)
    {
        characterShadow?.SetActive(false);
        petShadow?.SetActive(false);
        var characterCreated = false;
        var petCreated = false;
        characterView?.Setup(data, 0, result =>
        {
            characterCreated = true;
            onCharacterCreated?.Invoke(result);
        });
        petView?.Setup(pet, true, false, result =>
        {
            petCreated = true;
            onPetCreated?.Invoke(result);
        });

        // Both views report while they set up, so the flags are final here.
        if (characterCreated)
        {
            characterShadow?.SetActive(true);
        }
        else if (petCreated)
        {
            petShadow?.SetActive(true);
        }
    }
}
