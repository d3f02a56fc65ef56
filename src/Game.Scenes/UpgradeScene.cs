using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Records;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// A weapon's upgrade popup from the sample catalogs over the list of weapon elements: the rifle owned at rank 2
/// shows ranks 2 and 3, the price of the next rank and the change of each of its figures; the elements beside it
/// show each weapon's power, its price or lock, and the upgrade mark of the owned ones that can go up.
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
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = 4 }, new UserWeapon { WeaponId = WeaponId, Level = 2 }]);
        ProfileValues.SoftCurrencyCount.Value = 5000;
        ProfileValues.Level.Value = 6;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var elements = BuildWeaponList();
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";

        AddUntil("the lobby opens", () => WindowsController.IsActiveLobbyWindow);
        AddAssert("the rifle and the knife carry the upgrade mark; the sidearm at its top rank and the gun whose next rank needs level 7 do not", () =>
            elements.All(e => e._canBeModified!.SceneObject.ActiveSelf == e.Item!.Id is WeaponId or 6));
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

    /// <summary>The catalog's weapons as customise-list elements, in two columns either side of the popup.</summary>
    private static List<ElementWeapon> BuildWeaponList()
    {
        var canvas = UiObjects.CreateCanvas("Weapon List Canvas", new Vector2(1280, 720));
        canvas.SortingOrder = -1;
        var list = new List<ElementWeapon>();
        var weapons = DataRegistry.Weapons.Items;
        for (var i = 0; i < weapons.Count; i++)
        {
            var column = i % 2;
            var row = i / 2;
            list.Add(Element(canvas, weapons[i], column == 0 ? 8 : 1098, 150 + (row * 112)));
        }

        return list;
    }

    private static ElementWeapon Element(Canvas canvas, Weapon weapon, float x, float y)
    {
        var background = UiObjects.Create<Image>("Weapon " + weapon.Id, canvas);
        background.RectTransform.At(x, y, 174, 104);
        background.Color = Color.FromBytes(34, 48, 66);
        var card = background.SceneObject;
        var element = card.AddComponent<ElementWeapon>();
        element._title = SceneWidgets.Label(background, "Title", string.Empty, 16);
        element._title.RectTransform.At(8, 6, 158, 22);
        element._power = SceneWidgets.Label(background, "Power", string.Empty, 15);
        element._power.RectTransform.At(8, 34, 120, 22);
        element._price = SceneWidgets.Label(background, "Price", string.Empty, 15);
        element._price.RectTransform.At(8, 68, 158, 26);
        element._equiped = SceneWidgets.Label(background, "Owned", "owned", 14).SceneObject;
        element._equiped.GetComponent<TextLabel>()!.RectTransform.At(8, 68, 100, 26);
        element._canBeModified = UiObjects.Create<Image>("Upgrade Mark", background);
        element._canBeModified.RectTransform.At(136, 34, 30, 30);
        element._canBeModified.Color = Color.FromBytes(87, 168, 83);
        SceneWidgets.Label(element._canBeModified.Transform, "Arrow", "+", 22, TextAnchor.MiddleCenter).RectTransform.At(0, 0, 30, 30);
        element.SetItem(weapon);
        return element;
    }
}
