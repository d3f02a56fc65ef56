using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Core.Prefs;
using Game.Data;
using Game.Server.Records;
using Game.Shop.Prices;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Desktop;

/// <summary>
/// A weapon's upgrade popup from the sample catalogs: the rifle owned at rank 2 shows ranks 2 and 3, the price of the
/// next rank and the change of each of its figures.
/// </summary>
public sealed class UpgradeScene : TestScene
{
    public const short WeaponId = 3;

    /// <summary>Frames the popup stays on screen for its screenshot.</summary>
    public const int PopupFrames = 120;

    public override string Name => "upgrade";

    protected override void Build()
    {
        DisplayScene.LoadSampleCatalogs();
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = WeaponId, Level = 2 }]);
        ProfileValues.SoftCurrencyCount.Value = 5000;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";

        AddUntil("the lobby opens", () => WindowsController.IsActiveLobbyWindow);
        AddStep("ask for the rifle's upgrade", () =>
        {
            var price = DataRegistry.Weapons.GetUpgradePrice(WeaponId) ?? CurrencyFormat.Create(0, ItemType.None, ItemType.Weapon, WeaponId);
            WindowsController.Show(WindowType.UpgradeEquipment, new UpgradeParameters(WeaponId, ItemType.Weapon, done => done(), price));
        });
        AddUntil("the upgrade popup shows ranks 2 and 3", () =>
            WindowsController.ActiveWindow is PopupUpgrade popup
            && popup._currentRank?._text?.Text == "2" && popup._nextRank?._text?.Text == "3");
        AddWait(PopupFrames);
    }
}
