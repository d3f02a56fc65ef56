/*
 * Drives a CraftPanel against the plain counts of a HeldItems, both stepped by the fixture's host
 * at 0.02 seconds a frame. The constructor fills the item registries and publishes a soldier
 * carrying the HeldItems as BattleContext.OwnPlayer, so every test starts with an own player and
 * empty counts. A typical test sets the counts, builds a ready panel through Panel, touches the
 * workbench through AtWorkbench, applies a recipe and then reads the slots. What crafting took is
 * read from HeldItems.Removed, which keeps each removal apart and in order.
 */
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>The crafting panel of the local player, frame by frame: matching, the short marks, the workbench and crafting.</summary>
public sealed class CraftingTests : GameStateFixture
{
    private const float Frame = 0.02f;
    private const short Rifle = 40;
    private const short Pistol = 41;
    private const short Grenade = 80;

    private readonly HeldItems _items;

    public CraftingTests()
    {
        // HandItems is built after the weapon and consumable lists are set, so an item added to
        // either list has to go in before Build.
        DataRegistry.Weapons.SetItems([new Weapon { Id = Rifle, Name = "Rifle", Levels = [] }, new Weapon { Id = Pistol, Name = "Pistol", Levels = [] }]);
        DataRegistry.Consumables.SetItems([new Game.Contracts.Records.Grenade { Id = Grenade, Name = "Grenade" }]);
        DataRegistry.HandItems.Build();
        var soldier = new SceneObject("Player");
        // The soldier stays inactive while its components are added, so both are attached by the
        // time it is switched on.
        soldier.SetActive(false);
        var player = soldier.AddComponent<PlayerController>();
        _items = soldier.AddComponent<HeldItems>();
        soldier.SetActive(true);
        player.IsMine = true;
        BattleContext.OwnPlayer = player;
    }

    /// <summary>
    /// The defaults are a level 1 pistol, so most recipes here draw on one shared count and differ
    /// only in slot and amount.
    /// </summary>
    private static CraftIngredient Ingredient(int slot, int count, short item = Pistol, byte level = 1) =>
        new() { SlotIndex = slot, Type = SceneObjectType.HandItem, ItemId = item, Level = level, Count = count };

    private static CraftRecipe Recipe(SceneObjectType type, short result, int count, params CraftIngredient[] ingredients) =>
        new() { ResultType = type, ResultId = result, ResultLevel = 1, ResultCount = count, Ingredients = ingredients };

    /// <summary>The two-slot rifle recipe: 2 pistols in slot 0 and 3 in slot 4.</summary>
    private static CraftRecipe TwoSlots() => Recipe(SceneObjectType.HandItem, Rifle, 1, Ingredient(0, 2), Ingredient(4, 3));

    /// <summary>
    /// The body and the recipes are assigned before the host steps, because the panel sets itself
    /// up during those frames. Without arguments the recipe list is empty, which suits the tests
    /// that only move slots or touch the workbench.
    /// </summary>
    private CraftPanel Panel(params CraftRecipe[] recipes)
    {
        var panel = new SceneObject("Craft").AddComponent<CraftPanel>();
        panel._panel = new SceneObject("Body");
        panel._recipes = recipes.ToList();
        Assert.True(Host.StepUntil(() => panel.IsReady, deltaSeconds: Frame), "the panel did not set up");
        return panel;
    }

    /// <summary>Keeps the player at a workbench for a few physics steps.</summary>
    private void AtWorkbench(CraftPanel panel, int frames = 3)
    {
        // The contact is renewed before each frame because it lapses 0.3 seconds after the last
        // touch. When the loop ends the last touch is one frame old, so the caller has to go on
        // without running the host for long.
        for (var i = 0; i < frames; i++)
        {
            panel.WorkbenchTrigger();
            Host.RunFrames(1, Frame);
        }
    }

    /// <summary>
    /// Slots share the held count in slot order. With 4 pistols slot 0 claims 2 and leaves 2, too
    /// few for the 3 of slot 4; with 5 it leaves exactly 3 and both slots pass.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, 0)]
    [InlineData(5, true, true, 1)]
    public void Two_slots_needing_2_and_3_of_one_item_share_what_is_held_and_crafting_takes_2_then_3(int held, bool first, bool second, int rifles)
    {
        _items.Counts[Pistol] = held;
        var panel = Panel(TwoSlots());
        AtWorkbench(panel);

        // This is a second instance of the recipe, not the one in the panel's list, so the match
        // has to come from the contents of the grid.
        panel.ApplyRecipe(TwoSlots());
        Assert.Equal((first, second), (panel.Slots[0].IsCanCraft, panel.Slots[4].IsCanCraft));
        Assert.Equal(!second, panel.Slots[4].ShowsShort);
        Assert.Equal(("2", "3"), (panel.Slots[0].LabelText, panel.Slots[4].LabelText));

        panel.CraftButton();
        Assert.Equal(rifles, _items.GetItemsCount(Rifle));
        // One entry per slot is expected, 2 and then 3, not a single removal of 5. With 4 held
        // nothing may be removed, not even for slot 0, which passed.
        Assert.Equal(second ? [(Pistol, 2), (Pistol, 3)] : [], _items.Removed);
        Assert.True(panel.Slots[0].IsFill && panel.Slots[4].IsFill, "crafting emptied the grid");
    }

    [Fact]
    public void Only_the_exact_pattern_at_its_levels_matches_and_the_earlier_of_two_recipes_wins()
    {
        var earlier = TwoSlots();
        // It has the same ingredients as the earlier recipe and another result, so the grid cannot
        // tell them apart and only the list order decides.
        var later = Recipe(SceneObjectType.HandItem, Pistol, 1, Ingredient(0, 2), Ingredient(4, 3));
        var panel = Panel(earlier, later);

        panel.ApplyRecipe(later);
        Assert.Same(earlier, panel.CurrentRecipe);
        Assert.Equal((SceneObjectType.HandItem, (int)Rifle), (panel.ResultItem?.Type ?? SceneObjectType.HandItem, earlier.ResultId));

        // Slot 8 is no part of the pattern, so one extra item breaks the match although slots 0
        // and 4 are still right. Clearing it brings the match back without applying the recipe
        // again.
        panel.SetItemToSlot(8, SceneObjectType.HandItem, Rifle, 1, 0);
        Assert.Null(panel.CurrentRecipe);
        panel.ClearSlot(8);
        Assert.Same(earlier, panel.CurrentRecipe);

        // Same slot and same item, but level 2 where the recipe asks for level 1.
        panel.SetItemToSlot(4, SceneObjectType.HandItem, Pistol, 2, 0);
        Assert.Null(panel.CurrentRecipe);
    }

    [Fact]
    public void Away_from_a_workbench_the_marks_show_but_nothing_can_be_crafted()
    {
        // Nine pistols cover the 5 needed, which leaves the missing workbench as the only thing
        // that can stop the crafting.
        _items.Counts[Pistol] = 9;
        var panel = Panel(TwoSlots());

        panel.ApplyRecipe(TwoSlots());
        panel.CraftButton();

        Assert.False(panel.NearWorkbench);
        Assert.False(panel.CanCraft);
        Assert.False(panel.Slots[0].IsCanCraft);
        // The label colour and the short mark follow the held count alone, while IsCanCraft also
        // needs the workbench. That is why the slot looks sufficient and still cannot be crafted.
        Assert.Equal(CraftSlot.SufficientColor, panel.Slots[0].LabelColor);
        Assert.False(panel.Slots[0].ShowsShort);
        Assert.Equal(0, _items.GetItemsCount(Rifle));
        Assert.Empty(_items.Removed);
    }

    /// <summary>
    /// The columns are the case name, the result's type, id and count, the room left for grenades,
    /// and whether the result is taken. The room is set only under the grenade id, so the 0 in the
    /// weapon row does not hold the rifle back.
    /// </summary>
    public static TheoryData<string, SceneObjectType, short, int, int, bool> Results => new()
    {
        { "a weapon", SceneObjectType.HandItem, Rifle, 1, 0, true },
        { "3 grenades with room for 3", SceneObjectType.HandItem, Grenade, 3, 3, true },
        { "3 grenades with room for 2", SceneObjectType.HandItem, Grenade, 3, 2, false },
        { "a build element", SceneObjectType.Build, 5, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Crafting_hands_the_result_over_and_spends_the_ingredients_only_when_it_was_taken(string name, SceneObjectType type, short result, int count, int room, bool taken)
    {
        _items.Counts[Pistol] = 5;
        _items.Room[Grenade] = room;
        var recipe = Recipe(type, result, count, Ingredient(0, 2), Ingredient(4, 3));
        var panel = Panel(recipe);
        AtWorkbench(panel);
        panel.ApplyRecipe(recipe);

        // CanCraft does not look at the room: it is true even for 3 grenades with room for 2, and
        // the refusal comes only when the button is pressed. A build element is ruled out
        // beforehand.
        Assert.Equal(type == SceneObjectType.HandItem, panel.CanCraft);
        panel.CraftButton();

        Assert.True(_items.GetItemsCount(Pistol) == (taken ? 0 : 5), name + ": the ingredients");
        // With room for 2 the expected count is 0, so a partial hand-over of 2 grenades must not
        // remain.
        Assert.True(_items.GetItemsCount(result) == (taken ? count : 0), name + ": the result");
    }

    [Fact]
    public void The_workbench_opens_the_panel_and_it_closes_0_3_seconds_after_the_last_contact()
    {
        var panel = Panel();
        var bench = new SceneObject("Workbench").AddComponent<Workbench>();
        var player = BattleContext.OwnPlayer!;

        for (var i = 0; i < 10; i++)
        {
            bench.OnTriggered(player);
            Host.RunFrames(1, Frame);
        }

        Assert.True(panel.PanelOpened && panel.NearWorkbench);
        // The last touch is already one frame old, so this ends about 0.28 seconds after it, just
        // inside the 0.3. The further 0.1 seconds bring it to about 0.38, past the limit.
        Host.RunSeconds(0.26f, Frame);
        Assert.True(panel.PanelOpened);
        Host.RunSeconds(0.1f, Frame);
        Assert.False(panel.PanelOpened || panel.NearWorkbench);

        // A touch reported from 3 units away must not count as being near, so the bench cannot
        // rely on the event alone.
        player.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        bench.OnTriggered(player);
        Assert.False(panel.NearWorkbench);
    }

    [Fact]
    public void A_slot_dropped_on_a_filled_one_swaps_with_it_and_on_an_empty_one_moves()
    {
        var panel = Panel();
        panel.SetItemToSlot(0, SceneObjectType.HandItem, Rifle, 2, 0);
        panel.SetItemToSlot(1, SceneObjectType.Resources, (int)ResType.Wood, 1, 0);

        // The level has to travel with its item: the rifle arrives in slot 1 still at level 2.
        panel.ReplaceSlots(0, 1);
        Assert.Equal(((int)ResType.Wood, (int)Rifle, (byte)2), (panel.Slots[0].ItemId, panel.Slots[1].ItemId, panel.Slots[1].ItemLevel));

        panel.ReplaceSlots(1, 5);
        Assert.Equal((false, true, (int)Rifle), (panel.Slots[1].IsFill, panel.Slots[5].IsFill, panel.Slots[5].ItemId));
    }

    [Fact]
    public void A_recipe_list_entry_is_dimmed_when_its_ingredients_together_need_more_than_is_held()
    {
        _items.Counts[Pistol] = 5;
        var list = new SceneObject("List").AddComponent<CraftRecipeUI>();
        var entry = SceneObject.CreateTemplate("Entry");
        entry.AddComponent<CanvasGroup>();
        entry.AddComponent<CraftRecipeSlot>();
        list._slotTemplate = entry;
        var panel = new SceneObject("Craft").AddComponent<CraftPanel>();
        panel._craftRecipeUI = list;
        // Both recipes ask for the pistol in two slots. The first needs 3 + 3 = 6 of the 5 held
        // and is dimmed, although either slot alone could be filled; the second needs exactly 5
        // and stays bright.
        panel._recipes = [Recipe(SceneObjectType.HandItem, Rifle, 1, Ingredient(0, 3), Ingredient(1, 3)), Recipe(SceneObjectType.HandItem, Rifle, 1, Ingredient(0, 2), Ingredient(1, 3))];
        Assert.True(Host.StepUntil(() => panel.IsReady, deltaSeconds: Frame));

        Assert.Equal([0.4f, 1f], list.RecipeSlots.Select(e => e.Alpha));
    }
}
