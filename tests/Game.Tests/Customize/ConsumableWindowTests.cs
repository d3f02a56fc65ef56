/*
 * Builds the grenade and medical-kit windows, info panels, shop buttons and arrows by hand from
 * scene objects and checks what they display. The constructor fills the static registries with two
 * items of each kind and a user level. The tests then set holdings and equipment, build a panel or
 * window through the generic helpers, and show an item. Child creates and parents the parts,
 * ShopButton and Stat assemble the nested controls, and Window prepares a whole window up to Init.
 * Holdings and equipment are set before the item is shown, because the views are checked right
 * after that call with no frames run.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Customize;

/// <summary>The medical-kit and grenade windows: their elements, info panels, shop controls and arrows.</summary>
public sealed class ConsumableWindowTests : GameStateFixture
{
    public ConsumableWindowTests()
    {
        // Level 5 leads to the progress level with 250 health, the figure the grenade damage is
        // worked out from.
        ProfileValues.Level.Value = 5;
        DataRegistry.ProgressLevels.SetItems([new ProgressLevel { Id = 5, Number = 5, Hp = 250 }]);
        DataRegistry.Grenades.SetItems([Grenade(201, 0.33f), Grenade(202, 0.5f)]);
        DataRegistry.MedKits.SetItems([MedKit(301, 90.9), MedKit(302, 12)]);
    }

    private static Grenade Grenade(short id, float modifier) => new()
    {
        Id = id,
        Name = "G" + id,
        TitleLocalizationKey = "0049",
        Price = ItemType.SoftCurrency,
        PriceValue = 50,
        PackCount = 3,
        DamageModifier = modifier,
        Radius = 4.5f,
        IsAvailable = true,
    };

    /// <summary>
    /// The two localization keys differ on purpose of the checks: the info panel's title is
    /// compared with the text of 0049, the list element's title with that of 0103, so a mix-up of
    /// the two shows.
    /// </summary>
    private static MedKit MedKit(short id, double seconds) => new()
    {
        Id = id,
        Name = "M" + id,
        LocalizationKey = "0103",
        TitleLocalizationKey = "0049",
        Price = ItemType.SoftCurrency,
        PriceValue = 30,
        PackCount = 5,
        HealAmount = 40,
        Duration = TimeSpan.FromSeconds(seconds),
        IsAvailable = true,
    };

    /// <summary>
    /// Adds the component first and then hangs its object under the parent, so the result is part
    /// of the parent's hierarchy and follows its active state.
    /// </summary>
    private static T Child<T>(Component parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name).AddComponent<T>();
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Wires a shop button with its equip and buy controls. TItem cannot be inferred from the
    /// arguments, so callers name both type parameters.
    /// </summary>
    private static TButton ShopButton<TButton, TItem>(Component parent)
        where TButton : ConsumableShopButton<TItem>, new()
        where TItem : Consumable
    {
        var button = Child<TButton>(parent, "Shop");
        var equip = Child<EquipButton>(button, "Equip");
        equip._equip = Child<Button>(equip, "EquipButton");
        equip._equipped = new SceneObject("Equipped");
        equip._equipped.Transform.SetParent(equip.Transform);
        var buy = Child<ButtonWithPrice>(button, "Buy");
        // The Button sits on the buy object itself and not on a child, so hiding the buy object
        // takes the clickable part with it.
        buy._button = buy.SceneObject.AddComponent<Button>();
        buy._price = Child<TextLabel>(buy, "Price");
        buy._buttonText = Child<TextLabel>(buy, "Caption");
        button._equip = equip;
        button._buy = buy;
        return button;
    }

    private static ProgressText Stat(Component parent, string name)
    {
        var stat = Child<ProgressText>(parent, name);
        stat.ValueText = Child<TextLabel>(stat, "Value");
        return stat;
    }

    private static MedkitInfoPanel MedkitPanel()
    {
        var panel = new SceneObject("MedkitInfo").AddComponent<MedkitInfoPanel>();
        panel._title = Child<TextLabel>(panel, "Title");
        panel._amount = Child<TextLabel>(panel, "Amount");
        panel._healBar = Stat(panel, "Heal");
        panel._durationBar = Stat(panel, "Duration");
        panel._medkitShopButton = ShopButton<MedkitShopButton, MedKit>(panel);
        return panel;
    }

    private static GrenadeInfoPanel GrenadePanel()
    {
        var panel = new SceneObject("GrenadeInfo").AddComponent<GrenadeInfoPanel>();
        panel._amount = Child<TextLabel>(panel, "Amount");
        panel._damageStat = Stat(panel, "Damage");
        panel._distanceStat = Stat(panel, "Distance");
        panel._grenadeShopButton = ShopButton<GrenadeShopButton, Grenade>(panel);
        return panel;
    }

    /// <summary>
    /// Turns three active flags into one word, so a failed assertion names the visible state. The
    /// equipped mark is ignored while the equip control is hidden, and an equip control without a
    /// buy control gives "odd", a value that matches no expectation here.
    /// </summary>
    private static string Controls(ConsumableShopButton<Grenade> button) =>
        (button._buy!.SceneObject.ActiveSelf, button._equip!.SceneObject.ActiveSelf, button._equip._equipped!.ActiveSelf) switch
        {
            (true, false, _) => "buy",
            (true, true, true) => "buy+equipped",
            (true, true, false) => "buy+equip",
            (false, false, _) => "none",
            _ => "odd",
        };

    /// <summary>
    /// In the first case grenade 201 is equipped but none is held, and the equip control still
    /// stays hidden: the count decides whether it shows, the equipped id just which of its two
    /// forms appears.
    /// </summary>
    [Theory]
    [InlineData(0, 201, "buy")]
    [InlineData(4, 201, "buy+equipped")]
    [InlineData(4, 202, "buy+equip")]
    public void The_shop_button_always_offers_one_pack_and_the_equip_control_once_a_unit_is_held(int held, short equipped, string controls)
    {
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 201, Count = held, Type = ConsumableType.Grenade }]);
        EquipmentState.Grenade.SetId(equipped);
        var panel = GrenadePanel();

        panel.SetGrenade(DataRegistry.Grenades.GetById(201)!);

        var button = panel._grenadeShopButton!;
        Assert.Equal(controls, Controls(button));
        // The X3 comes from the item's PackCount of 3, whereas the button's own PackCount below is
        // 1, since it counts packs to buy. The price therefore stays at 50 and is not multiplied
        // by three.
        Assert.Equal(Localization.GetText("0049") + " X3", button._buy!._buttonText!.Text);
        Assert.Equal((50, ItemType.SoftCurrency, 1), (button.Price!.Amount, button.Price.Currency, button.PackCount));
        Assert.True(button._buy._button!.Interactable);
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), panel._amount!.Text);
    }

    [Fact]
    public void The_info_panels_show_whole_seconds_of_healing_and_the_grenade_damage_at_the_users_health()
    {
        var medkit = MedkitPanel();
        medkit.SetMedkit(DataRegistry.MedKits.GetById(301)!);
        var grenade = GrenadePanel();
        grenade.SetGrenade(DataRegistry.Grenades.GetById(201)!);

        // The kit lasts 90.9 seconds and shows 90, so the fraction is cut off; rounding would show
        // 91.
        Assert.Equal(("40", "90"), (medkit._healBar!.ValueText!.Text, medkit._durationBar!.ValueText!.Text));
        Assert.Equal(Localization.GetText("0049"), medkit._title!.Text);

        // 0.33 × 250 = 82.5, truncated.
        Assert.Equal("82", grenade._damageStat!.ValueText!.Text);
        // The expected text is formatted with the current culture because the panel's is too: the
        // same 4.5 reads "4,5" under a culture with a decimal comma.
        Assert.Equal(4.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), grenade._distanceStat!.ValueText!.Text);
    }

    [Fact]
    public void A_change_of_the_shown_item_redraws_the_amount_and_the_controls_and_other_ids_are_ignored()
    {
        var panel = GrenadePanel();
        panel.SetGrenade(DataRegistry.Grenades.GetById(201)!);
        // Hiding the controls gives a state that a redraw would visibly undo, so "none" further
        // down proves that no redraw took place.
        panel._grenadeShopButton!.DisableButtons();
        Assert.Equal("none", Controls(panel._grenadeShopButton));

        // Replaces the user's holdings and then announces id 202, while the panel shows 201. The
        // panel must leave its controls hidden.
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 202, Count = 6, Type = ConsumableType.Grenade }]);
        Game.Core.Patterns.GameEvents.RaiseItemChanged(202);
        Assert.Equal("none", Controls(panel._grenadeShopButton));

        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 201, Count = 6, Type = ConsumableType.Grenade }]);
        Game.Core.Patterns.GameEvents.RaiseItemChanged(201);
        // With 201 announced, the panel reads the new count of 6 and brings the controls back.
        // Nothing is equipped in this test, hence "equip" and not "equipped".
        Assert.Equal(("6", "buy+equip"), (panel._amount!.Text, Controls(panel._grenadeShopButton)));
    }

    [Fact]
    public void Opening_the_windows_selects_the_equipped_item_and_elements_never_held_read_0_for_a_grenade_and_nothing_for_a_medkit()
    {
        // Both equipped ids are the second of their list, so a window that merely fell back to its
        // first item would fail here.
        EquipmentState.Grenade.SetId(202);
        EquipmentState.MedKit.SetId(302);
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 202, Count = 7, Type = ConsumableType.Grenade }]);
        var grenades = Window<WindowCustomizeGrenade, ElementGrenade, Grenade>(w => w._grenadeInfo = GrenadePanel());
        var medkits = Window<WindowCustomizeMedkit, ElementMedkit, MedKit>(w => w._medkitInfo = MedkitPanel());

        grenades.ShowWithParameters(default);
        medkits.ShowWithParameters(default);

        Assert.Equal((short)202, grenades.SelectedItem?.Item?.Id);
        Assert.Equal((short)202, grenades._grenadeInfo!.Item?.Id);
        Assert.Equal((short)302, medkits.SelectedItem?.Item?.Id);
        // Grenade 201 has no user item and reads 0, next to 202 with 7. Neither medical kit has a
        // user item, and there the label stays empty instead.
        Assert.Equal(["0", "7"], grenades.GetAllLoadedItems().Select(e => e._amount!.Text));
        Assert.Equal(["", ""], medkits.GetAllLoadedItems().Select(e => e._amount!.Text));
        Assert.Equal(Localization.GetText("0049"), grenades.GetAllLoadedItems()[0]._title!.Text);
        Assert.Equal(Localization.GetText("0103"), medkits.GetAllLoadedItems()[0]._title!.Text);
    }

    [Fact]
    public void The_arrows_follow_the_window_and_a_step_selects_the_next_item()
    {
        EquipmentState.MedKit.SetId(301);
        var window = Window<WindowCustomizeMedkit, ElementMedkit, MedKit>(w => w._medkitInfo = MedkitPanel());
        var holder = new SceneObject("Arrows");
        // The holder is inactive while the fields are filled in, so whatever the arrows do on
        // being enabled finds the window and the button already in place.
        holder.SetActive(false);
        var arrows = holder.AddComponent<MedkitModelSelect>();
        arrows._customizeMedkit = window;
        arrows._rightButton = Child<Button>(arrows, "Right");
        holder.SetActive(true);

        window.ShowWithParameters(default);
        // Kit 301 is equipped and stands first of two, so the index is 0 and a step to the right
        // is possible.
        Assert.Equal((0, true), (arrows.Index, arrows._rightButton.Interactable));

        arrows.OnRightClick();

        Assert.Equal((short)302, window.SelectedItem?.Item?.Id);
        Assert.Equal((short)302, window._medkitInfo!.Item?.Id);
        // Index 1 is the last of the two items, so the right arrow switches off. The step also
        // moved the window's selection and its info panel, not just the arrows' own index.
        Assert.Equal((1, false), (arrows.Index, arrows._rightButton.Interactable));
    }

    /// <summary>
    /// Creates a window ready to be shown. The template and the info panel that setUp assigns are
    /// in place before Init runs, so a new field that Init needs has to be set in setUp or above
    /// it. Showing is left to the caller, who may still connect other parts first.
    /// </summary>
    private static TWindow Window<TWindow, TElement, TItem>(Action<TWindow> setUp)
        where TWindow : WindowCustomizeConsumable<TItem, TElement>, new()
        where TElement : ElementConsumable<TItem>, new()
        where TItem : Consumable
    {
        var window = new SceneObject("Window").AddComponent<TWindow>();
        var template = Child<TElement>(window, "Template");
        template._amount = Child<TextLabel>(template, "Amount");
        template._title = Child<TextLabel>(template, "Title");
        window._template = template;
        setUp(window);
        window.Init(new SingleWindowSettings());
        return window;
    }
}
