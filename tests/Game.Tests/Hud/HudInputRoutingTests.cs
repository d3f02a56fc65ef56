using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Scenes;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Hud;

/// <summary>
/// The battle interface's item bar and kind buttons in the inventory scene's test battle, played as a player does:
/// with the pointer free a click lands on the control under it and never fires; with the pointer held the left button
/// fires, a click let go before the gun could shoot still gives its one shot, and the bar answers its keys.
/// </summary>
public sealed class HudInputRoutingTests : GameStateFixture
{
    private const float Dt = 1f / 60f;

    private ItemsManager _items = null!;
    private CameraController _camera = null!;

    private PlayerInput Player => new(Host, Dt);

    private static InventoryUI Inventory => InventoryUI.Instance!;

    /// <summary>Every gun of the soldier with its clip count, by slot.</summary>
    private int[] Clips => Enumerable.Range(0, 4).Select(i => ((AmmoWeapon)Slot(i).Item!).ClipAmmo).ToArray();

    private short? InHand => _items.GetActiveItem()?.ItemId;

    private static InventoryItemSlot Slot(int index) => (InventoryItemSlot)Inventory.GetSlot(InventoryKind.ITEMS, index)!;

    private static SceneObject KindButton(InventoryKind kind) => Inventory.SwitchModeButtons!.GetButton(kind)!.SceneObject;

    /// <summary>
    /// The soldier in a running test battle with four guns in slots 1 to 4, the first in his hands, the pointer held;
    /// the guns' level records (0.1 s between shots) may be changed before he takes them.
    /// </summary>
    private void Battle(Action<WeaponLevel>? levels = null)
    {
        HudInventoryScene.PrepareSession();
        foreach (var weapon in Game.Data.DataRegistry.Weapons.Items)
        {
            levels?.Invoke(weapon.Levels![0]);
        }

        Game.Core.Pools.ObjectPooler.InitOnScene();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var input = new SceneObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<MouseCursorLock>();
        _camera = new SceneObject("Aim camera").AddComponent<CameraController>();
        var client = DeathmatchScene.OfflineClient();
        Assert.True(Host.RunUntil(() => client.InRoom, 600, Dt));
        _items = HudInventoryScene.Soldier();
        Game.Hud.BattleInterfaceScene.Load(Host);
        Assert.True(Host.RunUntil(BattleSession.IsBattleRunning, 600, Dt));
        GameEvents.RaiseMatchStarted();
        Host.RunFrames(10, Dt);
        for (var slot = 0; slot < 4; slot++)
        {
            _items.AddItem((short)(slot + 1), 1, slot, null);
            Slot(slot).Item!._equipAnimation = false;
        }

        // The soldier's body has no animations: his guns come up at once, the first when he takes it again.
        Player.Key(KeyCode.Alpha2);
        Player.Key(KeyCode.Alpha1);
        Host.RunFrames(60, Dt);
        Assert.Equal(CursorLockMode.Locked, Host.Input.CursorLock);
        Assert.Equal((short?)1, InHand);
        Assert.Equal([30, 30, 30, 30], Clips);
    }

    /// <summary>The left button pressed and let go at the point before one frame, as a quick click between two polls.</summary>
    private void QuickClick(PointerTarget target)
    {
        Host.Input.MoveMouse(target.ScreenPoint(Host));
        Host.Input.PressMouseButton(0);
        Host.Input.ReleaseMouseButton(0);
        Host.Step(Dt);
    }

    private void Click(PointerTarget target, bool quick)
    {
        if (quick)
        {
            QuickClick(target);
        }
        else
        {
            // Held for half a second: long enough for a gun to come up and fire, were the press the gun's.
            Player.Hover(target);
            Player.Play(InputGesture.Hold(KeyCode.Mouse0, 30));
        }

        // Long enough for a raised gun to have fired.
        Host.RunFrames(60, Dt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_pointer_free_a_click_on_slot_4_takes_its_gun_and_a_click_on_Build_opens_its_row_and_neither_fires(bool quick)
    {
        Battle();
        MouseCursorLock.UnlockCursor();
        Player.Hover(new Vector2(640, 360));
        var look = _camera.EulerAngles;

        Click(Slot(3), quick);
        Assert.Equal((short?)4, InHand);
        Assert.True(Slot(3).Selected);
        Assert.Equal([30, 30, 30, 30], Clips);

        Click(KindButton(InventoryKind.BUILD), quick);
        Assert.Equal(InventoryKind.BUILD, Inventory.CurrentType);
        Click(KindButton(InventoryKind.ITEMS), quick);
        Assert.Equal((InventoryKind.ITEMS, (short?)4), (Inventory.CurrentType, InHand));
        Assert.Equal([30, 30, 30, 30], Clips);
        Assert.Equal(look, _camera.EulerAngles);
    }

    [Fact]
    public void With_the_pointer_held_the_left_button_fires_and_reaches_no_control_under_where_the_pointer_rests()
    {
        Battle();
        Host.Input.MoveMouse(((PointerTarget)Slot(3).SceneObject).ScreenPoint(Host));

        Player.Play(InputGesture.Hold(KeyCode.Mouse0, 40));

        Assert.Equal((short?)1, InHand);
        Assert.True(Clips[0] < 30, "the held pointer's button did not fire");
        Assert.Equal(InventoryKind.ITEMS, Inventory.CurrentType);
    }

    /// <summary>The left button pressed and let go before one frame of the given length, with the pointer where it rests.</summary>
    private void QuickTap(float dt)
    {
        Host.Input.PressMouseButton(0);
        Host.Input.ReleaseMouseButton(0);
        Host.Step(dt);
    }

    private void Run(float seconds, float dt) => Host.RunFrames((int)MathF.Ceiling(seconds / dt), dt);

    [Theory]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.1f, 1f / 10f)]
    [InlineData(1f, 1f / 10f)]
    public void With_the_pointer_held_a_click_let_go_within_one_frame_fires_one_shot_once_the_gun_is_up(float fireRate, float dt)
    {
        Battle(level => level.FireRate = fireRate);

        QuickTap(dt);
        Run(1.5f, dt);

        Assert.Equal([29, 30, 30, 30], Clips);
    }

    [Theory]
    // The second click comes while the first shot's delay runs: it waits for it, but not for long.
    [InlineData(0.3f, 0f, 28)]
    [InlineData(1f, 0.2f, 29)]
    // The second click comes once the gun may fire again.
    [InlineData(1f, 1f, 28)]
    public void A_second_quick_click_fires_once_the_delay_after_the_first_shot_has_passed_and_never_later_than_half_a_second(float fireRate, float secondClickAfter, int clip)
    {
        Battle(level => level.FireRate = fireRate);
        QuickTap(Dt);
        Assert.True(Host.RunUntil(() => Clips[0] == 29, 60, Dt));

        Run(secondClickAfter, Dt);
        QuickTap(Dt);
        Run(2f, Dt);

        Assert.Equal(clip, Clips[0]);
    }

    [Fact]
    public void A_quick_click_while_the_gun_reloads_fires_nothing_after_the_reload()
    {
        Battle(level => level.ReloadAnimationTime = 1f);
        QuickTap(Dt);
        Assert.True(Host.RunUntil(() => Clips[0] == 29, 60, Dt));
        Run(0.2f, Dt);
        Player.Key(KeyCode.R);
        var gun = (AmmoWeapon)Slot(0).Item!;
        Assert.True(gun.IsReloading);

        QuickTap(Dt);
        Run(2f, Dt);

        Assert.Equal((30, 59), (gun.ClipAmmo, gun.ReserveAmmo));
    }

    [Fact]
    public void A_quick_click_is_dropped_when_the_pointer_is_freed_or_another_gun_is_taken_before_its_shot()
    {
        Battle();
        QuickTap(Dt);
        MouseCursorLock.UnlockCursor();
        Run(1f, Dt);
        Assert.Equal([30, 30, 30, 30], Clips);

        MouseCursorLock.LockCursor();
        QuickTap(Dt);
        Player.Key(KeyCode.Alpha2);
        Run(1f, Dt);
        Assert.Equal((short?)2, InHand);
        Assert.Equal([30, 30, 30, 30], Clips);
    }

    [Fact]
    public void A_held_left_button_fires_at_the_guns_rate_and_stops_when_let_go()
    {
        Battle();

        Player.Play(InputGesture.Hold(KeyCode.Mouse0, 60));
        var fired = 30 - Clips[0];
        Run(1f, Dt);

        // Up after 0.2 s, then a shot every 0.1 s for the rest of the second.
        Assert.InRange(fired, 6, 9);
        Assert.Equal(30 - fired, Clips[0]);
    }

    [Fact]
    public void The_crafting_panels_key_opens_it_and_a_quick_click_on_its_close_button_takes_the_pointer_again_without_reaching_the_gun()
    {
        Battle();
        var fire = new List<bool>();
        // Made after the event system, so it reads the gun's button after the click has locked the pointer again.
        new SceneObject("Gun's view").AddComponent<Game.Tests.Characters.FrameProbe>().OnFrame = _ =>
            fire.Add(InputManager.GetButtonDown(InputButton.Fire1) || InputManager.GetButton(InputButton.Fire1) || InputManager.GetButtonUp(InputButton.Fire1));
        var panel = Host.FindFirst<Game.World.Pickups.CraftPanel>()!;
        var close = panel._closeButton!;

        Player.Key(KeyCode.B);
        Assert.True(panel.PanelOpened);
        Assert.Equal(CursorLockMode.None, Host.Input.CursorLock);
        Assert.Equal("[B]", close.Transform.Find("Key hint")!.SceneObject.GetComponent<TextLabel>()!.Text);

        QuickClick(close);

        Assert.False(panel.PanelOpened);
        Assert.Equal(CursorLockMode.Locked, Host.Input.CursorLock);
        Assert.DoesNotContain(true, fire);
    }

    [Fact]
    public void The_crafting_panel_opened_by_its_key_at_1280_by_720_has_no_other_controls_text_drawn_over_it()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        Battle();
        var panel = Host.FindFirst<Game.World.Pickups.CraftPanel>()!;
        using var recorder = Engine.Rendering.Recording.RecordingRenderer.Attach(Host);

        Player.Key(KeyCode.B);
        Host.RunFrames(30, Dt);

        Assert.True(panel.PanelOpened);
        var body = panel._panel!.GetComponent<RectTransform>()!.GetScreenBounds();
        var runs = recorder.LastFrame.TextRuns.Where(t => t.Graphic is { } g && g.Canvas?.RootCanvas == panel.GetComponentInParent<Canvas>()!.RootCanvas).ToList();
        var title = runs.FindIndex(t => t.Graphic!.Transform.IsChildOf(panel.Transform));
        Assert.True(title >= 0, "the open panel drew no text");
        var over = runs.Skip(title)
            .Where(t => t.Text.Trim().Length > 0 && !t.Graphic!.Transform.IsChildOf(panel.Transform) && t.Graphic.RectTransform.GetScreenBounds().Overlaps(body))
            .Select(t => $"\"{t.Text}\" ({t.Graphic!.SceneObject.Name})")
            .ToList();
        Assert.True(over.Count == 0, "drawn over the crafting panel: " + string.Join(", ", over));
        Assert.DoesNotContain(recorder.LastFrame.TextRuns, t => t.Graphic is { } g && g.SceneObject.Name == "Count" && g.Transform.Parent?.SceneObject.Name == "Ammo");

        Player.Key(KeyCode.B);
        Host.RunFrames(2, Dt);
        Assert.Contains(recorder.LastFrame.TextRuns, t => t.Graphic is { } g && g.SceneObject.Name == "Count" && g.Transform.Parent?.SceneObject.Name == "Ammo");
    }

    [Fact]
    public void A_dead_soldiers_crafting_key_opens_nothing_and_his_death_closes_the_open_panel()
    {
        Battle();
        var panel = Host.FindFirst<Game.World.Pickups.CraftPanel>()!;
        var soldier = Game.Core.Prefs.BattleContext.OwnPlayer!;
        Player.Key(KeyCode.B);
        Assert.True(panel.PanelOpened);

        // The test soldier carries no death ability: he dies as that ability lets him die.
        var hit = new Game.Battle.DamageInfo(100000f, Game.Battle.DamageType.STANDARD, 3, default, Vector3.UnitY, -1);
        soldier.IsDead = true;
        soldier.CharacterEvents.RaiseDeath(hit);
        Host.RunFrames(5, Dt);
        Assert.False(panel.PanelOpened);

        Player.Key(KeyCode.B);
        panel.WorkbenchTrigger();
        Host.RunFrames(5, Dt);
        Assert.False(panel.PanelOpened);
        Assert.False(panel.NearWorkbench);
    }

    [Fact]
    public void The_open_crafting_panel_at_1280_by_720_draws_its_grid_and_a_player_lays_it_by_clicks_and_crafts_at_a_workbench()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        Battle();
        Game.Data.DataRegistry.Consumables.SetItems([new MedKit { Id = 301, Name = "Medkit" }]);
        Game.Data.DataRegistry.HandItems.Build();
        var panel = Host.FindFirst<Game.World.Pickups.CraftPanel>()!;
        BattleSession.Controller!.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 5 });
        using var recorder = Engine.Rendering.Recording.RecordingRenderer.Attach(Host);
        Player.Key(KeyCode.B);
        Host.RunFrames(30, Dt);

        // Every cell, empty as it is, is drawn whole inside the panel's body and clear of its buttons and of the others.
        var body = panel._panel!.GetComponent<RectTransform>()!.GetScreenBounds();
        var cells = panel.Slots.Select(s => s.GetComponent<RectTransform>()!.GetScreenBounds()).ToList();
        var drawn = recorder.LastFrame.Graphics.Select(g => g.Transform).ToList();
        Assert.All(panel.Slots, s => Assert.Contains(s.Transform, drawn));
        Assert.All(cells, c => Assert.True(body.Contains(c.Min) && body.Contains(c.Max), $"{c} outside {body}"));
        var controls = panel._panel.GetComponentsInChildren<Button>().Select(b => b.GetComponent<RectTransform>()!.GetScreenBounds()).ToList();
        Assert.DoesNotContain(cells, c => controls.Exists(c.Overlaps) || cells.Count(c.Overlaps) > 1);

        // The resource bar has moved into the panel with its count, clear of the cells and the buttons.
        var wood = Host.FindAll<Game.Shop.Inventory.ResourceSlot>().Single(r => r.SceneObject.ActiveInHierarchy && r.ResType == ResType.Wood);
        var bar = wood.GetComponent<RectTransform>()!.GetScreenBounds();
        Assert.True(body.Contains(bar.Min) && body.Contains(bar.Max), $"the resource bar {bar} is not inside {body}");
        Assert.Contains(wood._count!, recorder.LastFrame.Graphics);
        Assert.DoesNotContain(controls.Concat(cells), bar.Overlaps);

        // A click on the wood of the resource bar lays it in the first empty cell; a click on a laid cell empties it.
        Player.Click(wood.GetComponent<RectTransform>()!.GetScreenBounds().Center);
        Assert.Equal((true, SceneObjectType.Resources, (int)ResType.Wood), (panel.Slots[0].IsFill, panel.Slots[0].Type, panel.Slots[0].ItemId));
        Assert.Contains(panel.Slots[0]._iconSprite!.Transform, recorder.LastFrame.Graphics.Select(g => g.Transform));
        Player.Click(cells[0].Center);
        Assert.False(panel.Slots[0].IsFill);

        // A click on the first recipe's icon lays its pattern; away from a workbench CRAFT does nothing, at one it gives the item.
        var entries = panel._craftRecipeUI!._grid!;
        Player.Click(entries.GetChild(0).SceneObject.GetComponent<RectTransform>()!.GetScreenBounds().Center);
        Assert.Same(panel._recipes![0], panel.CurrentRecipe);
        var result = unchecked((short)panel._recipes[0].ResultId);
        var held = _items.GetItemsCount(result);
        var craft = panel._craftButton!.GetComponent<RectTransform>()!.GetScreenBounds().Center;
        Player.Click(craft);
        Assert.Equal(5, BattleSession.Controller.Resources.GetAmount(ResType.Wood));
        new SceneObject("Workbench contact").AddComponent<Game.Tests.Characters.FrameProbe>().OnFrame = _ => panel.WorkbenchTrigger();
        Host.RunFrames(5, Dt);
        Player.Click(craft);
        Assert.Equal(2, BattleSession.Controller.Resources.GetAmount(ResType.Wood));
        Assert.Equal(held + 1, _items.GetItemsCount(result));
    }

    [Fact]
    public void No_battle_control_takes_the_keyboard_focus_that_the_map_or_the_chat_key_would_press_again()
    {
        Battle();
        MouseCursorLock.UnlockCursor();
        Click(KindButton(InventoryKind.BUILD), quick: true);
        Player.Key(KeyCode.Z);
        Assert.Equal(InventoryKind.ITEMS, Inventory.CurrentType);

        Player.Key(KeyCode.Tab);
        Player.Key(KeyCode.Tab);
        Assert.Null(EventSystem.Current!.SelectedObject);

        // Enter puts the caret in the chat, and presses nothing else.
        Player.Key(KeyCode.Return);
        Assert.True(InputManager.IsTyping);
        Assert.Equal((InventoryKind.ITEMS, (short?)1), (Inventory.CurrentType, InHand));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_in_the_bars_hints_take_the_slots_and_switch_the_rows_without_a_shot(bool pointerFree)
    {
        Battle();
        if (pointerFree)
        {
            MouseCursorLock.UnlockCursor();
        }

        foreach (var slot in new[] { 3, 1, 2, 0 })
        {
            Player.Key(HintKey(Slot(slot)._hintText!.Text));
            Assert.Equal((short?)(slot + 1), InHand);
        }

        // The fifth slot is empty: its key leaves the gun in hand.
        Player.Key(KeyCode.Alpha5);
        Assert.Equal((short?)1, InHand);

        Player.Scroll(Vector2.Zero, -1f);
        Assert.Equal((short?)2, InHand);
        Player.Scroll(Vector2.Zero, 1f);
        Player.Scroll(Vector2.Zero, 1f);
        Assert.Equal((short?)4, InHand);

        // The kind key goes round the kinds that hold something: the elements, then (no blocks) the items again.
        var kindHint = Inventory.SwitchModeButtons!.Transform.Find("Key hint")!;
        Assert.True(kindHint.SceneObject.ActiveInHierarchy);
        var kindKey = HintKey(kindHint.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        Player.Key(kindKey);
        Assert.Equal(InventoryKind.BUILD, Inventory.CurrentType);
        Player.Key(kindKey);
        Assert.Equal((InventoryKind.ITEMS, (short?)4), (Inventory.CurrentType, InHand));

        Host.RunFrames(60, Dt);
        Assert.Equal([30, 30, 30, 30], Clips);
    }

    [Theory]
    [InlineData(InputButton.Jump)]
    [InlineData(InputButton.Reload)]
    [InlineData(InputButton.Crouch)]
    public void An_action_buttons_hint_key_and_a_free_click_on_the_hint_press_its_button_and_never_fire(InputButton button)
    {
        Battle();
        var hint = Host.FindFirst<CharacterItemButtons>()!.Transform.Find(button + "/Key hint")!.SceneObject;
        Assert.True(hint.ActiveInHierarchy);
        var pressed = new List<InputButton>();
        new SceneObject("Buttons' reader").AddComponent<Game.Tests.Characters.FrameProbe>().OnFrame = _ =>
            pressed.AddRange(Enum.GetValues<InputButton>().Where(InputManager.GetButtonDown));

        // Space also lifts a vehicle; here there is none.
        Player.Key(HintKey(hint.GetComponentInChildren<TextLabel>()!.Text.Split(' ')[0]));
        Assert.Contains(button, pressed);
        Assert.DoesNotContain(InputButton.Fire1, pressed);

        pressed.Clear();
        MouseCursorLock.UnlockCursor();
        Player.Click(hint);
        Assert.Equal([button], pressed.Distinct());
    }

    /// <summary>The key a hint such as "[4]", "[Z]" or "Space" names.</summary>
    private static KeyCode HintKey(string hint)
    {
        var name = hint.Trim('[', ']');
        return name.Length == 1 && char.IsDigit(name[0]) ? KeyCode.Alpha0 + (name[0] - '0') : Enum.Parse<KeyCode>(name);
    }
}
