using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Scenes;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Hud;

/// <summary>
/// The battle interface's item bar and kind buttons in the inventory scene's test battle, played as a player does:
/// with the pointer free a click lands on the control under it and never fires; with the pointer held the left button
/// fires and the bar answers its keys.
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

    /// <summary>The soldier in a running test battle with four guns in slots 1 to 4, the first in his hands, the pointer held.</summary>
    private void Battle()
    {
        HudInventoryScene.PrepareSession();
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
