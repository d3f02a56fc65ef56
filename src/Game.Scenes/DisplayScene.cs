/*
 * Fills a canvas with reward cards, a weapon list and a statistics panel, stands a preview soldier
 * in the world beside them, and queues steps that check the result. Build loads the catalogs and
 * the sample profile into shared static state before it makes a panel, then keeps the window,
 * panel, cards and soldier in fields that the step lambdas read later. A click on a weapon row
 * runs from SelectOnClick to the window's OnItemSelect, whose OnItemSelected event calls
 * ShowWeapon to set up the soldier. The private helpers at the end place boxes and labels by
 * position and size.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Records;
using Game.Shop.Preview;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The display pieces of the menus on the sample catalogs: reward cards made from a changes response, the weapon
/// customise list with its price and lock texts, a player's statistics, and the preview soldier holding the weapon
/// picked in the list. Its steps pick a weapon in the list as a player would.
/// </summary>
public sealed class DisplayScene : TestScene
{
    private static readonly Color PanelColor = Color.FromBytes(34, 40, 54, 235);
    private static readonly Color RowColor = Color.FromBytes(52, 61, 80);
    private static readonly Color TextColor = SceneWidgets.TextColor;
    /// <summary>
    /// The third entry repeats RowColor, the colour a row is created with, so keep the two in step.
    /// </summary>
    private static readonly Color[] ElementSets =
    [
        Color.FromBytes(72, 150, 236), Color.FromBytes(150, 110, 70), Color.FromBytes(52, 61, 80), Color.FromBytes(44, 44, 50),
    ];

    private WindowCustomizeWeapon? _window;
    private CharacterView? _soldier;
    private UserStatisticsPanel? _statistics;
    /// <summary>
    /// Kept in the order the factory yields the models: the steps check the first entry by index,
    /// and the running count names the next card.
    /// </summary>
    private readonly List<GameItemUI> _cards = new();

    public override string Name => "display";

    /// <summary>What a purchase of a starter pack answered: currencies, a weapon, grenades, eggs and weapon shards.</summary>
    public static ChangesResponse SampleChanges() => new()
    {
        Props = new Props
        {
            CurrencyDeltaChange = [new CurrencyDelta { SoftDelta = 250, HardDelta = 5, KeysDelta = -1 }],
            UserWeaponChange = [new UserWeapon { WeaponId = 4, Level = 1 }],
            UserConsumableChange = [new UserConsumable { ConsumableId = 201, Count = 3, Type = ConsumableType.Grenade }],
            UserPetEggChange = [new UserPetEgg { PetEggId = 451, Amount = 2 }],
            UserShardChange = [new UserShard { ItemId = 5, ItemType = ItemType.Weapon, Count = 10 }],
        },
    };

    protected override void Build()
    {
        // Has to come first: the list, the cards and the statistics below are built from the
        // sample ids it loads.
        LoadSampleCatalogs();
        OutdoorSetup.Daylight(30f, 120f, new Vector3(40, 30, 0));
        var camera = OutdoorSetup.MainCamera(40f, new Vector3(-1.6f, 1.3f, -4.2f), new Vector3(-1.6f, 1.05f, 0f));
        camera.BackgroundColor = Color.FromBytes(60, 70, 92);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Display", new Vector2(1280, 720), 0.5f);

        Label(canvas.RectTransform, "Title", "<b>Display pieces</b>  <size=16><color=#9AA4B8>rewards, the weapon list, statistics and the preview soldier</color></size>", 26, 40, 14, 1200, 40);
        BuildRewards(Card(canvas.RectTransform, "Rewards", 40, 64, 500, 300));
        BuildWeaponList(Card(canvas.RectTransform, "Weapons", 40, 380, 470, 320));
        _statistics = BuildStatistics(Card(canvas.RectTransform, "Statistics", 1000, 64, 240, 300));
        // Built after the weapon list, so a selection raised while the list loads finds no
        // soldier, and ShowWeapon lets it pass.
        _soldier = BuildSoldier();
        AddSteps();
    }

    private void AddSteps()
    {
        // SampleChanges holds seven gains or losses, and six cards are expected. A first text
        // ending in 5 fits the HardDelta of 5; the SoftDelta of 250 would end in 0.
        AddAssert("the reward cards show the gains", () => _cards.Count == 6 && _cards[0]._count!.Text.EndsWith("5", StringComparison.Ordinal));
        // Weapon 5 is not among the sample user's weapons, and level 8 is above the sample level
        // 5. The space before the 8 keeps a text such as "18" from passing.
        AddAssert("the locked long rifle reads its unlock level", () => ElementText(5).EndsWith(" 8", StringComparison.Ordinal));
        // Weapon 2 is both the last argument given to ShowWithParameters and the equipped primary
        // weapon in the sample profile.
        AddAssert("the weapon asked for is selected first", () => _window!.SelectedItem?.Item?.Id == 2);
        // The path is made of object names: the canvas, the card, the viewport, the scroll content
        // and the row. Renaming one of them in the build methods breaks this click.
        AddClick("Display/Weapons/Viewport/Content/Field rifle");
        AddAssert("the clicked weapon is selected", () => _window!.SelectedItem?.Item?.Id == 4);
        // Both parts must hold, so a weapon that has the right id but does not yet hang from the
        // hand keeps the step waiting.
        AddUntil("the soldier holds the field rifle", () => _soldier!.Weapon is { ItemId: 4 } weapon && weapon.Transform.Parent?.Name == "RightHand");
        // The value is wins over defeats, not a percentage: 12 / 8 = 1.5 with the numbers in
        // BuildStatistics.
        AddAssert("the statistics show the win ratio", () => _statistics!.victoriesPercent!.Text == "1.5");
    }

    /// <summary>
    /// Searches the loaded rows for the weapon id. A missing row gives an empty string, so the
    /// calling assertion fails instead of throwing.
    /// </summary>
    private string ElementText(short weaponId) =>
        _window!.GetAllLoadedItems().FirstOrDefault(e => e.Item?.Id == weaponId)?._price?.Text ?? string.Empty;

    /// <summary>
    /// Replaces the shared registry, profile level and equipment with sample values, so whatever
    /// reads them afterwards sees this sample user. It needs a running engine host, whose UI system
    /// gives the content root.
    /// </summary>
    internal static void LoadSampleCatalogs()
    {
        var root = UiSystem.For(EngineHost.Current).ContentRoot;
        var json = CatalogPackage.ReadFolderJson(Path.Combine(root, CatalogPackage.FolderName));
        var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings);
        var init = DataRegistry.Init(bundle);
        // Init hands back an enumerator, and stepping it to the end finishes the load inside this
        // call, ignoring what it yields. The user's items below are therefore set on complete
        // catalogs.
        while (init.MoveNext())
        {
        }

        // The list's heading names this level in plain text, and the unlock check for weapon 5
        // needs it to stay below 8.
        ProfileValues.Level.Value = 5;
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = 1 }, new UserWeapon { WeaponId = 2, Level = 2 }, new UserWeapon { WeaponId = 6, Level = 1 }]);
        // The three weapon ids equipped here are the three owned ones set just above.
        EquipmentState.SetUserEquipment(new UserEquipment { CharacterFirstId = 1, PrimaryWeaponId = 2, SecondaryWeaponId = 1, MeLeeWeaponId = 6 });
    }

    private void BuildRewards(RectTransform card)
    {
        Label(card, "Heading", "<b>Rewards</b> of a starter pack", 20, 16, 10, 440, 30);
        // Cards are 72 wide and advance by 78, leaving gaps of 6. Six of them end at 16 + 5 * 78 +
        // 72 = 478, inside the 500 wide panel; a seventh would end at 556.
        var x = 16f;
        foreach (var model in GameItemFactory.CreateItems(SampleChanges()))
        {
            // A null model is skipped before x moves on, so it leaves neither a gap nor a hole in
            // the numbering.
            if (model is null)
            {
                continue;
            }

            var item = Box(card, "Card " + _cards.Count, RowColor);
            item.RectTransform.At(x, 50, 72, 230);
            var ui = item.SceneObject.AddComponent<GameItemUI>();
            ui._texture = UiObjects.Create<Image>("Icon", item);
            ui._texture.RectTransform.At(6, 10, 60, 60);
            ui._count = Label(item.RectTransform, "Count", string.Empty, 18, 6, 84, 64, 26);
            ui._title = Label(item.RectTransform, "Title", string.Empty, 13, 6, 114, 64, 60);
            ui._category = Label(item.RectTransform, "Category", string.Empty, 12, 6, 176, 64, 22);
            ui._rarity = UiObjects.Create<RarityElement>("Rarity", item);
            // The strip lies along the card's lower edge: 222 + 8 = 230, the card's height.
            UiObjects.EnsureRect(ui._rarity.SceneObject).At(0, 222, 72, 8);
            ui._rarity._image = ui._rarity.SceneObject.AddComponent<Image>();
            // Setup comes after the widget fields are assigned, because the labels start empty and
            // get their texts from the model.
            ui.Setup(model);
            _cards.Add(ui);
            x += 78;
        }
    }

    private void BuildWeaponList(RectTransform card)
    {
        Label(card, "Heading", "<b>Weapons</b>  <size=14><color=#9AA4B8>level 5; click one to hold it</color></size>", 20, 16, 10, 440, 30);
        var viewport = Box(card, "Viewport", Color.FromBytes(30, 36, 48));
        viewport.RectTransform.At(16, 48, 438, 258);
        var scroll = SceneWidgets.VerticalList(viewport, 438);
        var content = scroll.Content!;

        _window = card.SceneObject.AddComponent<WindowCustomizeWeapon>();
        // The scroll and the row template are assigned before Init and before the rows are loaded
        // from them.
        _window._elementScroll = scroll;
        _window._template = WeaponTemplate(content);
        _window.Init(new SingleWindowSettings());
        // Subscribed before the window is shown, so that no selection made from then on goes
        // unheard.
        _window.OnItemSelected += (_, element) => ShowWeapon(element.Item);
        // The scene has no type tabs, so it lists the primary weapons itself once the window holds the request.
        _window.ShowWithParameters(new WeaponWindowParameters(WeaponSlot.Primary, WeaponType.Undefined, 2));
        _window.LoadItems(new WeaponWindowParameters(WeaponSlot.Primary, WeaponType.Undefined, 0));
        // Rows exist only after LoadItems, so click actions are attached here. Each closure keeps
        // its own element; rows loaded again later would need this loop run again.
        foreach (var element in _window.GetAllLoadedItems())
        {
            element.GetComponent<SelectOnClick>()!.OnClick = () => _window.OnItemSelect(element);
        }
    }

    /// <summary>
    /// Builds the row that the window's list entries are made from, so a component they need at run
    /// time has to be added here.
    /// </summary>
    private static ElementWeapon WeaponTemplate(RectTransform content)
    {
        var row = Box(content, "Template", RowColor);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36;
        // BuildWeaponList fetches this component from each loaded row without a null check, so the
        // template must carry it.
        row.SceneObject.AddComponent<SelectOnClick>();
        var element = row.SceneObject.AddComponent<ElementWeapon>();
        element._icon = UiObjects.Create<Image>("Icon", row);
        element._icon.RectTransform.At(6, 4, 28, 28);
        element._title = Label(row.RectTransform, "Title", string.Empty, 16, 44, 0, 190, 36);
        element._price = Label(row.RectTransform, "Price", string.Empty, 16, 240, 0, 110, 36);
        var equipped = Label(row.RectTransform, "Equipped", "<color=#7CD67C>equipped</color>", 13, 350, 0, 76, 36);
        // The field takes the label's whole object rather than its text, which is already written,
        // so the mark can be switched on and off.
        element._equiped = equipped.SceneObject;
        element._colorChanger = row.SceneObject.AddComponent<ColorChanger>();
        // ToList gives the changer its own list, so changing that list leaves the static array
        // alone.
        element._colorChanger.ColorData = [new ColorChangeObject { Object = row, Colors = ElementSets.ToList() }];
        return element;
    }

    private static UserStatisticsPanel BuildStatistics(RectTransform card)
    {
        Label(card, "Heading", "<b>Statistics</b>", 20, 16, 10, 200, 30);
        var panel = card.SceneObject.AddComponent<UserStatisticsPanel>();
        // The order is tied to the label indices used below: inserting a name in the middle would
        // shift later values into the wrong fields.
        string[] rows = ["Battles", "Victories", "Defeats", "Ratio", "Weapon", "Mode", "Pet"];
        // Rows are 34 apart, so the seventh starts at 50 + 6 * 34 = 254 and ends at 284, within
        // the 300 high card.
        var labels = rows.Select((name, i) => Row(card, name, 50 + (i * 34))).ToArray();
        (panel.totalBattles, panel.totalVictories, panel.totalDefeats, panel.victoriesPercent) = (labels[0], labels[1], labels[2], labels[3]);
        (panel.favoriteWeapon, panel.favoriteMode, panel.favoritePet) = (labels[4], labels[5], labels[6]);
        // Only the value label forms the block; the "Pet" caption is a separate object and is not
        // part of it.
        panel.favoritePetBlock = labels[6].SceneObject;
        // The sample adds up: 12 wins and 8 defeats make 20 battles, and the equipped pet 402 is
        // the second in the list, "Sky".
        panel.Setup(new FriendFat
        {
            TotalBattles = 20,
            Wins = 12,
            Fails = 8,
            Equipment = new UserEquipment { PrimaryWeaponId = 4, PetId = 402 },
            Pets = [new UserPet { PetId = 401, NickName = "Biscuit", Devotion = 120 }, new UserPet { PetId = 402, NickName = "Sky", Devotion = 640 }],
        });
        return panel;
    }

    private static TextLabel Row(RectTransform card, string name, float y)
    {
        // The caption takes the suffix " Name" so that the value label, the one returned, keeps
        // the plain row name.
        Label(card, name + " Name", name, 15, 16, y, 90, 30);
        var value = Label(card, name, string.Empty, 15, 106, y, 124, 30);
        return value;
    }

    /// <summary>
    /// Only places an empty view. What it shows arrives with the first ShowWeapon call that finds
    /// it.
    /// </summary>
    private static CharacterView BuildSoldier()
    {
        var view = new SceneObject("Preview Soldier").AddComponent<CharacterView>();
        view.Transform.Position = new Vector3(-1.1f, 0f, 0.4f);
        // A yaw of 0.75 pi is 135 degrees, which turns the +Z axis towards +X and -Z, so it points
        // at an angle to the side where the camera stands.
        view.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.75f, 0f, 0f);
        return view;
    }

    /// <summary>
    /// Runs on each selection. A null weapon is passed on as id 0, and the call is dropped while
    /// the soldier does not exist yet.
    /// </summary>
    private void ShowWeapon(Weapon? weapon)
    {
        var data = EquipmentState.SkinState.GetCharacterData(1, 1);
        _soldier?.Setup(data, weapon?.Id ?? 0);
    }

    private static RectTransform Card(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var card = Box(parent, name, PanelColor);
        // The background takes no pointer hits, so it cannot claim clicks meant for other
        // elements.
        card.RaycastTarget = false;
        return card.RectTransform.At(x, y, width, height);
    }

    private static Image Box(Component parent, string name, Color color)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Color = color;
        return image;
    }

    /// <summary>A label placed by its upper-left corner inside its parent.</summary>
    private static TextLabel Label(RectTransform parent, string name, string text, float size, float x, float y, float width, float height)
    {
        var label = SceneWidgets.Label(parent, name, text, size);
        label.RectTransform.At(x, y, width, height);
        return label;
    }

    /// <summary>Runs its action when the row is clicked.</summary>
    private sealed class SelectOnClick : Behaviour, IPointerClickHandler
    {
        [NonSerialized]
        private Action? _onClick;

        public Action? OnClick
        {
            get => _onClick;
            set => _onClick = value;
        }

        /// <summary>
        /// Without an action, as on the template row, a click does nothing.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) => _onClick?.Invoke();
    }
}
