using Engine;
using Game.Core.Patterns;
using Game.Data;
using Game.Shop.Preview;

namespace Game.Shop.Stage;

/// <summary>
/// One of the user's two equipped soldiers on the lobby stage (side 1 or 2), holding the weapon of its side's loadout
/// slot; rebuilt whenever the lobby's weapon or the user's soldiers change.
/// </summary>
public sealed class MyLobbyCharacter : Behaviour
{
    public CharacterView? characterView;
    public int _teamPowers = 1;

    public void Refresh()
    {
        var loadout = EquipmentState.WeaponLoadout;
        var weaponId = _teamPowers == 2 ? loadout.Secondary.Id : loadout.Primary.Id;
        var data = EquipmentState.GetCharacter(_teamPowers).GetCharacterData();
        characterView?.Setup(data, weaponId);
    }

    protected override void OnEnable()
    {
        GameEvents.AddLobbyWeaponChanged(Refresh);
        GameEvents.AddUserCharactersChanged(Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        GameEvents.RemoveLobbyWeaponChanged(Refresh);
        GameEvents.RemoveUserCharactersChanged(Refresh);
    }
}
