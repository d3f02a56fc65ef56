/*
 * Exercises bot loadout picking, the rectangle size limiter, hit-direction marks, the weapon
 * switch icon, a blinking light and the attack and blink buttons. The tests prepare static state
 * such as DataRegistry and BattleContext.OwnPlayer before calling the code, because that state is
 * not passed as an argument. Components whose fields matter on activation are added to an inactive
 * object, filled in, then activated. Timed behaviour advances through Host.RunFrames and
 * Host.RunSeconds, so a check placed before such a call sees the immediate effect and one placed
 * after it sees the settled result.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Buttons;
using Game.Hud.Effects;
using Game.Hud.Widgets;
using Game.World.Map;

namespace Game.Tests.Hud;

/// <summary>Hit-direction marks, the bot loadout picker and the rectangle size cap.</summary>
public sealed class HudPiecesTests : GameStateFixture
{
    /// <summary>
    /// Level numbers follow the argument order and start at 1, so unlock levels 1, 3, 5, 7 become
    /// levels 1 to 4 and level 3 unlocks at 5.
    /// </summary>
    private static Weapon Weapon(short id, WeaponSlot slot, WeaponType type, bool bots, params byte[] unlockLevels) => new()
    {
        Id = id,
        Slot = slot,
        Type = type,
        IsAvailableForBots = bots,
        Levels = unlockLevels.Select((u, i) => new WeaponLevel { WeaponId = id, Number = (byte)(i + 1), UnlockLevel = u }).ToList(),
    };

    /// <summary>
    /// The rule covers unlock levels 3 to 5 with both ends included. Weapon 10 therefore offers
    /// level 2 (unlocks at 3) and level 3 (unlocks at 5), but not levels 1 and 4.
    /// </summary>
    [Fact]
    public void A_bot_gets_levels_unlocking_in_its_range_never_a_sniper_rifle_and_weapon_3_when_no_secondary_fits()
    {
        // The other primaries each fail one condition: weapon 1 unlocks at 9, weapon 11 is a
        // sniper rifle although its levels fit, and weapon 12 is not available for bots. Weapon 3
        // is the sole secondary and fails both on range and on bot availability, which forces the
        // fallback.
        DataRegistry.Weapons.SetItems(
        [
            Weapon(1, WeaponSlot.Primary, WeaponType.AssaultRifle, true, 9),
            Weapon(2, WeaponSlot.Melee, WeaponType.Melee, true, 9),
            Weapon(3, WeaponSlot.Secondary, WeaponType.Pistol, false, 20, 30),
            Weapon(10, WeaponSlot.Primary, WeaponType.SMG, true, 1, 3, 5, 7),
            Weapon(11, WeaponSlot.Primary, WeaponType.SniperRifle, true, 3, 4),
            Weapon(12, WeaponSlot.Primary, WeaponType.Shotgun, false, 4),
        ]);
        // Grenade 202 is the one marked for bots, so 201 must not turn up in slot 3.
        DataRegistry.Grenades.SetItems([new Grenade { Id = 201 }, new Grenade { Id = 202, IsAvailableForBots = true }]);
        DataRegistry.MedKits.SetItems([new MedKit { Id = 301 }]);

        var primaries = new HashSet<(short, byte)>();
        var secondaries = new HashSet<(short, byte)>();
        // Picks vary from call to call, so the sets collect the distinct results of 60 draws. With
        // two equally likely levels, the chance of missing one would be about 2 in 2 to the power
        // of 60.
        for (var i = 0; i < 60; i++)
        {
            var set = BotLoadoutPicker.Pick(new BotRule { MinWeaponLevel = 3, MaxWeaponLevel = 5 });
            primaries.Add((set.Items[0]!.ID, set.Items[0]!.Level));
            secondaries.Add((set.Items[1]!.ID, set.Items[1]!.Level));
            // The melee weapon is expected although its single level unlocks at 9, outside the
            // rule's range.
            Assert.Equal(2, set.Items[2]!.ID);
            Assert.Equal((202, 1), (set.Items[3]!.ID, set.Items[3]!.Level));
            // Slot 4 stays empty even though a medkit is in the catalog.
            Assert.Null(set.Items[4]);
            Assert.Equal(0, set.SelectedIndex);
        }

        // Sorting makes the comparison independent of set order. Both eligible levels must have
        // appeared and nothing else.
        Assert.Equal([(10, 2), (10, 3)], primaries.Select(p => ((int)p.Item1, (int)p.Item2)).Order());
        // The fallback to weapon 3 yields both of its levels, which unlock at 20 and 30, so the 3
        // to 5 range does not apply to it.
        Assert.Equal([(3, 1), (3, 2)], secondaries.Select(p => ((int)p.Item1, (int)p.Item2)).Order());
    }

    /// <summary>
    /// A width of 450 is cut to 300 and reported as driven, while 250 is left alone and not driven.
    /// The height of 900 survives in both cases because a cap of 0 means no limit on that axis.
    /// </summary>
    [Theory]
    [InlineData(450f, 900f, 300f, 900f, true)]
    [InlineData(250f, 900f, 250f, 900f, false)]
    public void Caps_of_300_and_0_limit_only_a_width_above_300(float width, float height, float expectedWidth, float expectedHeight, bool driven)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var rect = UiObjects.Create("Box", canvas).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        var limiter = rect.SceneObject.AddComponent<RectSizeLimiter>();
        limiter.rectTransform = rect;
        limiter.maxSize = new Vector2(300f, 0f);

        // The rebuild runs the layout at once, so the sizes can be read without advancing a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

        Assert.Equal((expectedWidth, expectedHeight), (rect.Rect.Width, rect.Rect.Height));
        Assert.Equal((driven, false), (limiter.DrivesWidth, limiter.DrivesHeight));
        // Disabling the limiter gives up control of the width but does not restore it: the box
        // that was cut from 450 stays at 300.
        limiter.Enabled = false;
        Assert.False(limiter.DrivesWidth);
        Assert.Equal(expectedWidth, rect.Rect.Width);
    }

    /// <summary>
    /// Angles grow from 0 behind through 90 on the right and 180 ahead to 270 on the left. An
    /// attacker straight above has no horizontal direction and is expected to give 360, which is
    /// compared as a number and so differs from 0.
    /// </summary>
    public static TheoryData<string, Vector3, float> BearingCases() => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 180f },
        { "behind", new Vector3(0f, 0f, -10f), 0f },
        { "right", new Vector3(10f, 0f, 0f), 90f },
        { "left", new Vector3(-10f, 0f, 0f), 270f },
        { "above", new Vector3(0f, 10f, 0f), 360f },
    };

    [Theory]
    [MemberData(nameof(BearingCases))]
    public void A_mark_turns_toward_the_attackers_bearing(string where, Vector3 attacker, float degrees)
    {
        // The text only labels the case in the test output, and this assertion is its one use.
        Assert.NotEmpty(where);
        var player = new SceneObject("Player");
        Assert.Equal(degrees, ShowBloodyAngle.Bearing(player.Transform, attacker), 2);
    }

    /// <summary>
    /// Positive x must land on the right of the screen and positive z at the top, so the last two
    /// values are the expected unit direction from the screen's centre.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1, 0)]
    [InlineData(-10f, 0f, -1, 0)]
    [InlineData(0f, -10f, 0, -1)]
    [InlineData(0f, 10f, 0, 1)]
    public void The_battle_interface_marks_a_hit_on_the_side_of_the_screen_it_came_from(float x, float z, int right, int up)
    {
        BattleContext.OwnPlayer = new SceneObject("Own").AddComponent<PlayerController>();
        BattleInterfaceScene.Build();
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = new Vector3(x, 0f, z);
        Host.RunFrames(1);

        ShowBloodyAngle.Instance!.StartBlood(attacker);
        Host.RunFrames(1);

        var mark = Assert.Single(ShowBloodyAngle.Instance.Indicators).Image.GetComponent<RectTransform>()!.GetScreenBounds();
        // This is half the canvas size, the point (640, 360), so subtracting it from the mark's
        // centre gives an offset from the middle of the screen.
        var screen = new Vector2(1280f, 720f) / 2f;
        var centre = new Vector2(mark.X + (mark.Width / 2f), mark.Y + (mark.Height / 2f)) - screen;
        // The length test comes first, so a mark sitting at the centre fails before a zero vector
        // is normalised. A dot product above 0.95 allows roughly 18 degrees of deviation from the
        // expected side.
        Assert.True(centre.Length() > 100f && Vector2.Dot(Vector2.Normalize(centre), new Vector2(right, up)) > 0.95f, $"mark centred at {centre} from the screen's centre");
    }

    /// <summary>
    /// Fills the pool directly with three inactive images, so at most three marks can show at a
    /// time and the tests can watch exactly those objects.
    /// </summary>
    private (ShowBloodyAngle Marks, SceneObject[] Images) BuildMarks()
    {
        BattleContext.OwnPlayer = new SceneObject("Own").AddComponent<PlayerController>();
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var marks = canvas.SceneObject.AddComponent<ShowBloodyAngle>();
        var images = Enumerable.Range(0, 3).Select(i =>
        {
            var image = UiObjects.Create<Image>("Blood " + i, canvas);
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }).ToArray();
        marks._pool.AddRange(images);
        return (marks, images);
    }

    [Fact]
    public void A_fourth_mark_hides_the_oldest_and_an_expired_mark_leaves_so_it_never_hides_a_newer_one()
    {
        var (marks, images) = BuildMarks();
        var attacker = new SceneObject("Attacker");
        // A hit whose source is the own player's object must not produce a mark.
        marks.StartBlood(BattleContext.OwnPlayer!.SceneObject);
        Assert.Empty(marks.Indicators);

        marks.StartBlood(attacker);
        marks.StartBlood(attacker);
        marks.StartBlood(attacker);
        // The fourth hit finds the pool of three used up, so the oldest mark has to give up its
        // image and the count stays at 3.
        marks.StartBlood(attacker);
        Assert.Equal(3, marks.Indicators.Count);
        Assert.All(images, i => Assert.True(i.ActiveSelf));

        // Marks live for no more than 2.1 seconds, after which they leave the list and their
        // images return inactive.
        Host.RunSeconds(2.1f, 0.05f);
        Assert.Empty(marks.Indicators);
        Assert.All(images, i => Assert.False(i.ActiveSelf));

        // One mark followed a second later by three more makes four for three images, so the first
        // is displaced. Had the expired marks stayed listed, displacing one of them could switch
        // off an image that a newer mark is using.
        marks.StartBlood(attacker);
        Host.RunSeconds(1f, 0.05f);
        marks.StartBlood(attacker);
        marks.StartBlood(attacker);
        marks.StartBlood(attacker);
        Assert.Equal(3, images.Count(i => i.ActiveSelf));
    }

    [Fact]
    public void The_local_players_death_hides_every_mark()
    {
        var (marks, images) = BuildMarks();
        marks.StartBlood(new SceneObject("Attacker"));

        // No frame runs between the event and the check, so the marks must be hidden inside the
        // event handler itself.
        GameEvents.RaiseLocalPlayerDied(null);

        Assert.All(images, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void Two_switch_clicks_bring_the_main_icon_back_and_an_enable_always_shows_it()
    {
        var obj = new SceneObject("Switch");
        // The object stays inactive until both icons are assigned, because enabling it already
        // switches them.
        obj.SetActive(false);
        var icon = obj.AddComponent<SwitchWeaponIcon>();
        icon._mainWeapon = new SceneObject("Main");
        icon._secondaryWeapon = new SceneObject("Secondary");
        obj.SetActive(true);
        Assert.Equal((true, false), (icon._mainWeapon.ActiveSelf, icon._secondaryWeapon.ActiveSelf));

        icon.OnSwitchClick();
        Assert.Equal((false, true), (icon._mainWeapon.ActiveSelf, icon._secondaryWeapon.ActiveSelf));
        // The secondary icon is showing at this point, so turning the object off and on proves
        // that enabling resets the choice instead of keeping it.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal((true, false), (icon._mainWeapon.ActiveSelf, icon._secondaryWeapon.ActiveSelf));
        icon.OnSwitchClick();
        icon.OnSwitchClick();
        Assert.Equal((true, false), (icon._mainWeapon.ActiveSelf, icon._secondaryWeapon.ActiveSelf));
    }

    [Fact]
    public void A_light_with_equal_bounds_settles_at_that_intensity()
    {
        var obj = new SceneObject("Lamp");
        obj.SetActive(false);
        var light = obj.AddComponent<Engine.Rendering.Light>();
        light.Intensity = 2f;
        var blink = obj.AddComponent<RandomLightBlink>();
        // Equal bounds leave a random target no room to vary, which makes the end value
        // predictable. The light starts at 2, so reaching 0.4 shows that it really moved.
        blink._intensityFrom = blink._intensityTo = 0.4f;
        obj.SetActive(true);

        Host.RunSeconds(3f, 0.05f);

        Assert.Equal(0.4f, light.Intensity, 3);
    }

    /// <summary>
    /// The flags are, in order: optic scope, icon present, main button shown, second button shown.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> AttackButtonCases() => new()
    {
        { "an optic-scope weapon with an icon", true, true, true, true },
        { "a plain weapon with an icon", false, true, true, false },
        { "an optic-scope weapon without an icon", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(AttackButtonCases))]
    public void The_second_attack_button_shows_only_for_optic_scope_weapons_and_no_icon_hides_both(
        string item, bool opticScope, bool icon, bool mainShown, bool secondShown)
    {
        Assert.NotEmpty(item);
        var holder = new SceneObject("Item");
        ItemBase held = opticScope ? holder.AddComponent<OpticScopeWeaponWeapon>() : holder.AddComponent<MeleeWeapon>();
        held.UseIcon = icon ? new Sprite("fire", null, new Vector2(8f), new Rect(0f, 0f, 8f, 8f)) : null;
        var buttons = new[] { AttackButtonType.Main, AttackButtonType.Second }.Select(type =>
        {
            var button = new SceneObject(type.ToString()).AddComponent<AttackButton>();
            button._attackButtonType = type;
            // The object being shown or hidden is separate from the one carrying AttackButton, so
            // hiding the button leaves the component's own object active.
            button._attackButton = new SceneObject(type + " button");
            button._attackIcon = button._attackButton.AddComponent<Image>();
            button.SetItem(held);
            return button;
        }).ToArray();

        Assert.Equal((mainShown, secondShown), (buttons[0]._attackButton!.ActiveSelf, buttons[1]._attackButton!.ActiveSelf));
        // The sprite is compared only where the main button is shown, since the case without an
        // icon has none to display.
        if (mainShown)
        {
            Assert.Same(held.UseIcon, buttons[0]._attackIcon!.Sprite);
        }
    }

    [Fact]
    public void Blinking_starts_only_on_an_active_object_and_stopping_returns_the_resting_colour_after_the_fade()
    {
        var obj = new SceneObject("Blink");
        obj.SetActive(false);
        var blink = obj.AddComponent<ButtonBlink>();
        var image = obj.AddComponent<Image>();
        blink._texturesToBlink = [image];
        blink._endColor = Engine.Rendering.Color.Red;
        blink.SetBlinkingSpeed(fast: false);
        // Starting on an inactive object is ignored and not remembered: the test has to call it
        // again after activation.
        blink.StartBlinking();
        Assert.False(blink.IsBlinking);

        obj.SetActive(true);
        blink.StartBlinking();
        // A repeated start must not leave a second blink behind, because the single stop below has
        // to bring the colour to rest.
        blink.StartBlinking();
        Assert.True(blink.IsBlinking);
        Host.RunSeconds(0.3f, 0.05f);
        Assert.NotEqual(Engine.Rendering.Color.White, image.Color);

        blink.StopBlinking();
        Assert.False(blink.IsBlinking);
        // IsBlinking drops at once, but the colour still needs time to fade back, so white is
        // checked half a second later.
        Host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(Engine.Rendering.Color.White, image.Color);
    }
}
