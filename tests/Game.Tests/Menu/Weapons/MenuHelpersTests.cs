/*
 * Covers three separate helpers of the menu: the unlocks window, the guideline buttons and the
 * level bonus table. The unlocks window is wired onto a template and shown through
 * WindowsController, while the other two are built bare on new scene objects. Guideline buttons
 * are found by id through static members of GuidelineButton, and a lookup also decides which
 * button is current and blinks. The tests therefore look a button up before they tap it.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Menu;
using Game.Menu.Windows;
using Game.Tests.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Menu.Weapons;

/// <summary>The unlocks and rooms editor windows, the guideline buttons and the level bonus table.</summary>
public sealed class MenuHelpersTests : WindowsFixture
{
    /// <summary>
    /// Builds a button under the given id with its outline as a hidden child, so an outline seen
    /// later was switched on by the button itself. The holder's active state is set last, after the
    /// button has its id and outline.
    /// </summary>
    private static GuidelineButton Guideline(string id, bool active = true)
    {
        var holder = new SceneObject("Guide " + id);
        var button = holder.AddComponent<GuidelineButton>();
        button.SetId(id);
        button._outlineSource = new SceneObject("Outline");
        button._outlineSource.AddComponent<Image>();
        button._outlineSource.Transform.SetParent(holder.Transform);
        button._outlineSource.SetActive(false);
        holder.SetActive(active);
        return button;
    }

    [Fact]
    public void The_unlocks_window_keeps_its_lists_and_closes_at_once_with_its_areas_hidden()
    {
        // WindowUnlocks is registered here under the TeamBattle type, so that same type has to be
        // used for showing it and for asking whether it is open. The template's fields are filled
        // before BuildScene.
        var template = Entry<WindowUnlocks>(WindowType.TeamBattle, popup: true).Template!.GetComponent<WindowUnlocks>()!;
        template._windowType = WindowType.TeamBattle;
        foreach (var name in new[] { "Tall", "Wide", "Minor" })
        {
            new SceneObject(name).Transform.SetParent(template.Transform);
        }

        template._tallItemGO = template.Transform.Find("Tall")!.SceneObject;
        template._wideItemGO = template.Transform.Find("Wide")!.SceneObject;
        template._minorItemsGO = template.Transform.Find("Minor")!.SceneObject;
        BuildScene();
        var opened = new List<WindowUnlocks>();
        // The window is already closed again when the steps are over, so it is caught by an opened
        // handler that must be in place before Show. GetComponents yields nothing for other
        // windows, which keeps them out of the list.
        GameEvents.AddWindowOpened(w => opened.AddRange(((WindowBase)w).SceneObject.GetComponents<WindowUnlocks>()));

        WindowsController.Show(WindowType.TeamBattle, new UnlocksWindowParameters([new Weapon { Id = 3 }], [new WeaponLevel { Id = 31 }]));
        Step(4);

        var window = Assert.Single(opened);
        Assert.False(WindowsController.IsWindowOpened(WindowType.TeamBattle));
        Assert.Equal((false, false, false), (window._tallItemGO!.ActiveSelf, window._wideItemGO!.ActiveSelf, window._minorItemsGO!.ActiveSelf));
        // The lists passed to Show must outlive the closing, with Index at the first entry.
        Assert.Equal(((short)3, (short)31, 0), (window.Weapons[0].Id, window.Levels[0].Id, window.Index));
    }

    [Fact]
    public void GetButton_of_an_unknown_id_gives_none_and_keeps_the_current_id()
    {
        Guideline("shop");
        Assert.NotNull(GuidelineButton.GetButton("shop"));

        Assert.Null(GuidelineButton.GetButton("missing"));
        // A failed lookup must not move the pointer: "shop" stays current after asking for
        // "missing".
        Assert.Equal("shop", GuidelineButton.CurrentId);
    }

    [Fact]
    public void The_first_registered_of_two_buttons_with_one_id_is_pointed_at_and_blinks_until_tapped()
    {
        var first = Guideline("play");
        var second = Guideline("play");
        var clicked = new List<string>();
        GuidelineButton.onClicked += clicked.Add;

        Assert.Same(first, GuidelineButton.GetButton("play"));
        Assert.Same(first.SceneObject, GuidelineButton.GetButtonObject("play"));
        // Both buttons carry the id "play", yet only the one created first blinks and shows its
        // outline.
        Assert.Equal((true, true, false), (first.IsBlinking, first._outlineSource!.ActiveSelf, second.IsBlinking));
        Step(30);

        first.OnClick();
        first.OnClick();

        // Both taps are reported, so the end of the blinking does not stop onClicked from being
        // raised.
        Assert.Equal(["play", "play"], clicked);
        Assert.Equal((false, false), (first.IsBlinking, first._outlineSource.ActiveSelf));
    }

    [Fact]
    public void A_button_not_pointed_at_or_hidden_ignores_taps_and_shows_no_frame()
    {
        var hidden = Guideline("hidden", active: false);
        var other = Guideline("other");
        var clicked = new List<string>();
        GuidelineButton.onClicked += clicked.Add;

        Assert.Same(hidden, GuidelineButton.GetButton("hidden"));
        // The tap comes from a button whose id is not the current one, so it must not reach the
        // handler.
        other.OnClick();

        Assert.Equal("hidden", GuidelineButton.CurrentId);
        // An inactive button can be found and made current, but it neither blinks nor shows its
        // outline.
        Assert.False(hidden.IsBlinking || hidden._outlineSource!.ActiveSelf);
        Assert.Empty(clicked);
    }

    [Fact]
    public void A_level_without_a_row_gives_0_and_the_table_keeps_its_first_reading()
    {
        var table = new SceneObject("Bonuses").AddComponent<LevelBonusTable>();
        table._levelBonus = [new BonusTableData { level = 2, coins = 100, energy = 5 }, new BonusTableData { level = 3, coins = 150, energy = 6 }];

        // Levels 4 and 1 have no row, one above and one below the table, and both give 0 instead
        // of throwing.
        Assert.Equal((100, 6, 0, 0), (table.GetCoinsCountForLevel(2), table.GetEnergyCountForLevel(3), table.GetCoinsCountForLevel(4), table.GetEnergyCountForLevel(1)));

        table._levelBonus = [new BonusTableData { level = 4, coins = 999, energy = 9 }];
        // The rows were replaced after the first lookup, but the table answers from what it read
        // then: level 4 still gives 0 rather than 999, and level 3 still gives 6.
        Assert.Equal((0, 6), (table.GetCoinsCountForLevel(4), table.GetEnergyCountForLevel(3)));
    }
}
