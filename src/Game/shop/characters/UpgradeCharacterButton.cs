using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api.Ammo;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;

namespace Game.Shop.Characters;

/// <summary>
/// A soldier's upgrade button: pays for and asks the server for the soldier's next level; its press opens the
/// upgrade popup. A refused upgrade shows the refusal's name in the banner.
/// </summary>
public sealed class UpgradeCharacterButton : UpgradeButton<CharacterLevel>
{
    public override ItemType TargetType => ItemType.Character;

    public override CharacterLevel? GetCurrentLevel(short itemId) => DataRegistry.Characters?.GetCurrentLevel(itemId);

    public override CharacterLevel? GetNextLevel(short itemId) => DataRegistry.Characters?.GetNextLevel(itemId);

    public override int GetMaxLevel(short itemId) => DataRegistry.Characters?.GetMaxLevel(itemId) ?? 0;

    /// <summary>
    /// Pays for the next level and asks for it. After the answer the profile is updated and the soldiers' change is
    /// told; the success action runs only when the server accepted the upgrade.
    /// </summary>
    public override void Upgrade(Action? onSuccess)
    {
        if (UpgradePrice is not { } price)
        {
            return;
        }

        var levelId = _nextLevelId;
        CurrencyFormat.RunIfEnough(price, () => CharactersApi.Upgrade(levelId).Subscribe(answer =>
        {
            ServerActions.UpdateProfile(answer);
            GameEvents.RaiseUserCharactersChanged();
            if (answer.Error == 0)
            {
                onSuccess?.Invoke();
                return;
            }

            var name = ((ErrorCode)answer.Error).ToString();
            Log.Warning($"[{nameof(UpgradeCharacterButton)}::{nameof(Upgrade)}] Level {levelId} refused: {name}");
            GlobalMessage.Show(ErrorTexts.Sentence(answer.Error));
        }));
    }

    public override void OnUpgradeClick() =>
        WindowsController.Show(WindowType.UpgradeCharacter, new CharacterUpgradeParameters(_itemId, Upgrade, UpgradePrice));
}
