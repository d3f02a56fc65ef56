using Engine;
using Game.Characters.Body;
using Game.Data;
using Game.Shop.Preview;

namespace Game.Shop.Stage;

/// <summary>The stage's soldier: a character in its skins holding the weapon of the first loadout slot, with its shadow once built.</summary>
public sealed class ShopCharacter : ShopObject
{
    public CharacterView? characterView;
    public SceneObject? characterShadow;

    public void Setup(CharacterData data, Action<CharacterViewResult>? onCreated)
    {
        characterShadow?.SetActive(false);
        var weaponId = EquipmentState.WeaponLoadout.Primary.Id;
        characterView?.Setup(data, weaponId, result =>
        {
            characterShadow?.SetActive(true);
            onCreated?.Invoke(result);
        });
    }
}
