/*
 * Checks which on-screen buttons a soldier's held item brings up, and that a debug object depends
 * on the test-build setting. The button panel and the soldier are built by hand, and the two meet
 * through BattleContext.OwnPlayer, which the panel picks up as frames run. Equipping and
 * unequipping then go through the soldier's ItemsManager, and Shown reads the result as a row of
 * flags.
 */
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.UI.Battle;

namespace Game.Tests.UI.Battle;

public sealed class CharacterItemButtonsTests : GameStateFixture
{
    private const float Frame = 1f / 60;

    private static AttackButton Attack(string name)
    {
        var button = new SceneObject(name).AddComponent<AttackButton>();
        button._attackButton = new SceneObject(name + " face");
        return button;
    }

    private static CharacterItemButtons Buttons(bool secondAttack)
    {
        var root = new SceneObject("Item buttons");
        // The root stays inactive until the fields are filled, so that the component first becomes
        // active with its buttons in place.
        root.SetActive(false);
        var buttons = root.AddComponent<CharacterItemButtons>();
        buttons._scopeButton = new SceneObject("Scope");
        buttons._reloadButton = new SceneObject("Reload");
        buttons._jumpButton = new SceneObject("Jump");
        buttons._crouchButton = new SceneObject("Crouch");
        buttons._useButton = new SceneObject("Use").AddComponent<UseButton>();
        buttons._attackButton = Attack("Attack");
        if (secondAttack)
        {
            var second = Attack("Attack 2");
            second._attackButtonType = AttackButtonType.Second;
            buttons._attackButton2 = second;
        }

        root.SetActive(true);
        return buttons;
    }

    private static ItemsManager Soldier()
    {
        var soldier = new SceneObject("Player");
        soldier.SetActive(false);
        var player = soldier.AddComponent<PlayerController>();
        var items = soldier.AddComponent<ItemsManager>();
        soldier.SetActive(true);
        player.IsMine = true;
        // Activating the soldier may already have made the container, so Init runs just when there
        // is none.
        if (items.Container is null)
        {
            items.Init(player);
        }

        BattleContext.OwnPlayer = player;
        return items;
    }

    /// <summary>
    /// The order is scope, reload, use, attack, second attack. A missing second attack button
    /// counts as hidden, which lets both rows share the same expected arrays.
    /// </summary>
    private static bool[] Shown(CharacterItemButtons b) =>
    [
        b._scopeButton!.ActiveSelf, b._reloadButton!.ActiveSelf, b.UseButton!.SceneObject.ActiveSelf,
        ((AttackButton)b._attackButton!)._attackButton!.ActiveSelf, (b._attackButton2 as AttackButton)?._attackButton!.ActiveSelf ?? false,
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Empty_hands_hide_every_item_button_and_a_reloading_item_shows_reload_alone(bool secondAttack)
    {
        var buttons = Buttons(secondAttack);
        Host.Step(Frame);
        Assert.All(Shown(buttons), Assert.False);

        var items = Soldier();
        Host.Step(Frame);
        Host.Step(Frame);
        Assert.All(Shown(buttons), Assert.False);

        var item = new SceneObject("Launcher").AddComponent<Reloading>();
        item.UseIcon = Engine.UI.Sprite.Plain("Fire");
        item._equipAnimation = false;
        items.Container!.Adopt(item);
        items.Equip(item.ItemId, item.UniqueItemID);
        // Reload and the first attack face are showing, and the second face stays hidden even
        // where that button exists. No frame runs after Equip, so the panel must react within the
        // call.
        Assert.Equal([false, true, false, true, false], Shown(buttons));

        // The use button was hidden a moment ago; turning it on by hand makes UnequipAll prove
        // that it hides it.
        buttons.UseButton!.SetActive(true);
        items.UnequipAll();
        Assert.All(Shown(buttons), Assert.False);
        Assert.True(buttons.JumpButton!.ActiveSelf && buttons.CrouchButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_test_only_object_is_active_only_in_a_test_build(bool isTest, bool active)
    {
        // The setting has to be in place before the holder is activated, because its state is
        // checked right after with no frame in between.
        Game.Core.Config.GameSettings.ResetForTests(new Game.Core.Config.GameSettings { isTest = isTest });
        var holder = new SceneObject("Debug");
        holder.SetActive(false);
        holder.AddComponent<DebugObject>();
        holder.SetActive(true);

        Assert.Equal(active, holder.ActiveSelf);
    }

    private sealed class Reloading : ItemBase
    {
        public override bool CanReload => true;
    }
}
