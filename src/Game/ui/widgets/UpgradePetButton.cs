using System.Globalization;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Server.Profile;
using Game.UI.Windows;

namespace Game.UI.Widgets;

/// <summary>
/// A pet's upgrade button: pays for and asks the server for the pet's next level. The upgrade window opens only once
/// the server has accepted the upgrade; a refusal shows its error code instead.
/// </summary>
public sealed class UpgradePetButton : UpgradeButton<PetLevel>
{
    public override ItemType TargetType => ItemType.Pet;

    public override PetLevel? GetCurrentLevel(short itemId) => DataRegistry.Pets?.GetCurrentLevel(itemId);

    public override PetLevel? GetNextLevel(short itemId) => DataRegistry.Pets?.GetNextLevel(itemId);

    public override int GetMaxLevel(short itemId) => DataRegistry.Pets?.GetMaxLevel(itemId) ?? 0;

    /// <summary>Pays for the next level and asks for it; the action runs after every answer, also one with an error code.</summary>
    public override void Upgrade(Action? onSuccess) => Upgrade(null, onSuccess);

    public override void OnUpgradeClick()
    {
        if (UpgradePrice is not { } price || !CurrencyFormat.HasEnough(price, true, ItemType.Pet, _itemId))
        {
            return;
        }

        var petId = _itemId;
        Upgrade(
            () => WindowsController.Show(WindowType.PetUpgrade, new PetUpgradeWindowParameters(petId, PetUpgradeKind.Upgrade, null)),
            () => GameEvents.RaiseItemChanged(petId));
    }

    private void Upgrade(Action? onAccepted, Action? onAnswer)
    {
        if (UpgradePrice is not { } price)
        {
            return;
        }

        var levelId = _nextLevelId;
        CurrencyFormat.RunIfEnough(price, () => PetsApi.Upgrade(levelId).Subscribe(response =>
        {
            ServerActions.UpdateProfile(response);
            if (response.Error == 0)
            {
                onAccepted?.Invoke();
            }
            else
            {
                var key = string.Format(CultureInfo.InvariantCulture, "Error_{0}", response.Error);
                GlobalMessage.Show(Localization.GetText(key, true) ?? key);
            }

            onAnswer?.Invoke();
        }));
    }
}
