/*
 * Checks the life of the local player's soldier: damage, healing, death, respawning, the
 * protection after a spawn, and the screen effects and battle interface that follow them.
 * SoldierRig.Build makes the soldier, whose armour and health live in the shared BattleContext, so
 * the tests set and read them there. An effect, fader or interface that has to react to the
 * soldier is built before him. Hits and heals act at once, while falls, the post-death event,
 * fades and the end of the protection need Host to run frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Effects;
using Game.UI.Windows;

namespace Game.Tests.Characters;

public sealed class PlayerControllerTests : GameStateFixture
{
    private static DamageInfo Hit(float damage) => new(damage, DamageType.STANDARD, 0, Vector3.Zero, Vector3.UnitY, 0);

    /// <summary>The windows controller with a clear fader over the screen.</summary>
    private static WindowsFader Fader()
    {
        var root = new SceneObject("Windows");
        // The root is inactive while it is put together, so the fader has its canvas group and the
        // controller its fader when they start.
        root.SetActive(false);
        var fader = root.AddComponent<WindowsFader>();
        fader.CanvasGroup = root.AddComponent<CanvasGroup>();
        fader.CanvasGroup.Alpha = 0f;
        root.AddComponent<WindowsController>().WindowFader = fader;
        root.SetActive(true);
        return fader;
    }

    /// <summary>
    /// In the first case 20 armour takes 20 of the 30 damage and the other 10 comes off 1000
    /// health. A hit equal to the armour empties it and leaves health whole.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, 0f, 990f)]
    [InlineData(20f, 10f, 10f, 1000f)]
    [InlineData(0f, 30f, 0f, 970f)]
    [InlineData(20f, 20f, 0f, 1000f)]
    public void ArmourTakesTheHitFirst_AndWhatItCannotHoldGoesToHealth(float armor, float damage, float armorAfter, float healthAfter)
    {
        var player = SoldierRig.Build();
        BattleContext.Armor.SetValue(armor);

        player.GetDamage(Hit(damage));

        Assert.Equal((armorAfter, healthAfter), (BattleContext.Armor.Value, BattleContext.Health.Value));
    }

    [Fact]
    public void The_own_soldiers_set_up_shows_every_group_of_the_battle_buttons_and_the_player_panel_and_nothing_else()
    {
        SceneObject Hidden(string name)
        {
            var element = new SceneObject(name);
            element.SetActive(false);
            return element;
        }

        var (fire, jump, panel, crosshair) = (Hidden("Fire"), Hidden("Jump"), Hidden("Panel"), Hidden("Crosshair"));
        var hud = new SceneObject("Interface").AddComponent<InterfaceController>();
        // Two entries share the type BATTLE_BUTTONS, so a search that stopped at the first match
        // would leave Jump hidden. The null element has to be skipped, and the crosshair shows
        // that types nobody asked for stay off.
        hud.Elements =
        [
            new IterfaceElements { Type = InterfaceElementType.BATTLE_BUTTONS, Elements = [fire] },
            new IterfaceElements { Type = InterfaceElementType.CROSSHAIR, Elements = [crosshair] },
            new IterfaceElements { Type = InterfaceElementType.BATTLE_BUTTONS, Elements = [jump, null] },
            new IterfaceElements { Type = InterfaceElementType.PLAYER_PANEL, Elements = [panel] },
        ];

        SoldierRig.Build();

        Assert.Same(hud, InterfaceController.Instance);
        Assert.Equal((true, true, true, false), (fire.ActiveSelf, jump.ActiveSelf, panel.ActiveSelf, crosshair.ActiveSelf));
        hud.DeactivateAllInterfaceElements();
        Assert.False(fire.ActiveSelf || jump.ActiveSelf || panel.ActiveSelf);
    }

    [Fact]
    public void ThePlayersValuesAreTheBattleContexts_AndAHitRaisesDamageTaken()
    {
        var player = SoldierRig.Build();
        var taken = 0;
        player.CharacterEvents.AddDamageTakenListener(_ => taken++);

        player.GetDamage(Hit(30f));

        Assert.Same(player, BattleContext.OwnPlayer);
        Assert.Same(BattleContext.Health, BattleContext.Health);
        Assert.Equal(970f, BattleContext.Health.Value);
        Assert.Equal(1, taken);
        Assert.Equal((970f, 1000f), player.GetHealth());
    }

    [Fact]
    public void ANegativeOrNonFiniteHit_AndHitsWhileDisabledOrWithoutHealth_ChangeNothing()
    {
        var player = SoldierRig.Build();

        // Subtracting −50 would add health, and a NaN would stay in the health value through every
        // later sum, so such amounts are turned away before any arithmetic.
        player.GetDamage(Hit(-50f));
        player.GetDamage(Hit(float.NaN));
        player.GetDamage(Hit(float.NegativeInfinity));
        player.Heal(float.NaN);
        Assert.Equal(1000f, BattleContext.Health.Value);

        player.Controller!.SetControlEnabled(false);
        player.GetDamage(Hit(50f));
        player.Heal(10f);
        Assert.Equal(1000f, BattleContext.Health.Value);

        player.Controller.SetControlEnabled(true);
        // A hit of exactly the full health kills. Healing cannot bring the soldier back from zero;
        // that takes a rebirth.
        player.GetDamage(Hit(1000f));
        player.Heal(500f);
        Assert.Equal(0f, BattleContext.Health.Value);
        Assert.True(player.IsDead && BattleContext.IsDead);
    }

    [Fact]
    public void HealingIsModifiedByMedication_AndNeverPassesMaxHealth()
    {
        var player = SoldierRig.Build();
        // A Medication of 50 adds 50 percent: the heal of 100 becomes 150 and lifts health from
        // 700 to 850.
        player.Module<CharacterParametersModule>().SetLevel(new Game.Contracts.Records.CharacterLevel { Medication = 50 });
        player.GetDamage(Hit(300f));

        player.Heal(100f);
        Assert.Equal(850f, BattleContext.Health.Value);

        player.Heal(1000f);
        Assert.Equal(BattleContext.MaxHealth.Value, BattleContext.Health.Value);
    }

    [Fact]
    public void TheLowHealthEffectStartsBelowHalf_Once_StopsAtHalf_AndNotAtZero()
    {
        var (effects, tint) = Game.Tests.Hud.HudRig.BuildScreenEffects(EffectType.LowHealth);
        SoldierRig.Build();

        // Half of the maximum is 500. Health of 499 starts the effect, and the drop to 400 must
        // leave it running: the handle's id staying at 1 shows that no second one was started.
        BattleContext.Health.SetValue(499f);
        BattleContext.Health.SetValue(400f);
        Assert.True(effects.IsEffectActive(EffectType.LowHealth));
        Assert.Equal(1, tint[0].Handle!.Id);

        BattleContext.Health.SetValue(500f);
        Assert.False(effects.IsEffectActive(EffectType.LowHealth));

        // Zero is below half too, but a soldier without health gets no low health effect, and the
        // id is still 1.
        BattleContext.Health.SetValue(0f);
        Assert.False(effects.IsEffectActive(EffectType.LowHealth));
        Assert.Equal(1, tint[0].Handle!.Id);
    }

    [Fact]
    public void AFallOutOfTheWorldRespawnsOnce_AtTheTeamsPoint_WithFullHealth()
    {
        RespawnFacade.SetRespawn(0, new Vector3(2, 1, 3), Quaternion.Identity);
        var player = SoldierRig.Build();
        var rebirths = 0;
        player.CharacterEvents.AddRebirthListener(() => rebirths++);
        player.GetDamage(Hit(100f));

        // This is deep enough to count as a fall. The rebirth moves the soldier back up, so the
        // remaining frames of the ten find him in the world and raise no second one.
        player.Transform.Position = new Vector3(0, -31, 0);
        Host.RunFrames(10);

        Assert.Equal(1, rebirths);
        Assert.Equal(new Vector3(2, 1, 3), player.Transform.Position);
        Assert.Equal(1000f, BattleContext.Health.Value);
    }

    [Fact]
    public void ADisabledSoldierIsParkedFarBelow_AndIsNotRespawned()
    {
        var player = SoldierRig.Build();
        var rebirths = 0;
        player.CharacterEvents.AddRebirthListener(() => rebirths++);

        // Parking puts the soldier far below the world, where a fall would be noticed, so the fall
        // check has to leave a disabled soldier alone.
        player.Controller!.SetControlEnabled(false);
        Host.RunFrames(10);

        Assert.Equal(PlayerLogic.HoldPosition, player.Transform.Position);
        Assert.Equal(0, rebirths);
    }

    [Fact]
    public void TheRespawnRequest_BringsADeadSoldierBack_AndTheScreenFadesInFromBlack()
    {
        var fader = Fader();
        var player = SoldierRig.Build();
        player.GetDamage(Hit(2000f));
        var deaths = 0;
        // The listener is added after the fatal hit and still hears one death, because the
        // post-death event comes with a delay, here within 2.1 seconds.
        player.CharacterEvents.AddPostDeathListener(_ => deaths++);
        Host.RunSeconds(2.1f);
        Assert.Equal(1, deaths);

        GameEvents.RaiseRespawnRequested();

        Assert.False(player.IsDead || BattleContext.IsDead);
        Assert.Equal(1000f, BattleContext.Health.Value);
        // The screen is fully black at once but lets input through. It is still black after 0.15
        // seconds and clear by 1.35.
        Assert.Equal((1f, false), (fader.CanvasGroup!.Alpha, fader.CanvasGroup.BlocksRaycasts));
        Host.RunSeconds(0.15f);
        Assert.Equal(1f, fader.CanvasGroup.Alpha);
        Host.RunSeconds(1.2f);
        Assert.Equal(0f, fader.CanvasGroup.Alpha);
    }

    [Fact]
    public void TwoRebirthsWithinTheProtection_EndItFourSecondsAfterTheSecond()
    {
        var player = SoldierRig.Build(typeof(SpawnModule), typeof(CharacterMaterialController));
        var spawn = player.Module<SpawnModule>();
        Assert.True(spawn.IsGodMode());
        player.GetDamage(Hit(100f));
        Assert.Equal(1000f, BattleContext.Health.Value);

        Host.RunSeconds(2f);
        // The second rebirth comes at 2 seconds, so the first protection would end at 4 and the
        // second ends at 6. The checks at 5.9 and 6.1 fail if the first timer is left to run out
        // on its own.
        player.Rebirth();
        Host.RunSeconds(3.9f);
        Assert.True(spawn.IsGodMode());
        Host.RunSeconds(0.2f);
        Assert.False(spawn.IsGodMode());

        player.GetDamage(Hit(100f));
        Assert.Equal(900f, BattleContext.Health.Value);
    }

    [Fact]
    public void A_death_ends_the_protection_at_once()
    {
        var player = SoldierRig.Build(typeof(SpawnModule));
        var spawn = player.Module<SpawnModule>();

        // The event is raised directly, since the protection would swallow a hit and the soldier
        // would not die.
        player.CharacterEvents.RaiseDeath(Hit(1f));

        Assert.False(spawn.IsGodMode());
    }
}
