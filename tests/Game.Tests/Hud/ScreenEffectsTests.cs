/*
 * Starts and stops screen effects on a ScreenEffectsManager and checks the handles it returns, the
 * kinds it reports as active and what an effect writes to its material or transform. Manager-level
 * tests get their scene from HudRig.BuildScreenEffects, while the fader and damage mark tests use
 * BuildFader, which adds a renderer and returns its material for reading. Scenes put together here
 * are wired under an inactive root that is activated last, so the components find their fields
 * filled in. BattleContext, GameEvents and ScreenEffectsManager.Instance are static, so a test's
 * setup reaches the effects without being passed to them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Hud.Effects;

namespace Game.Tests.Hud;

/// <summary>The screen effects manager and its effect kinds.</summary>
public sealed class ScreenEffectsTests : GameStateFixture
{
    [Fact]
    public void Ids_count_from_one_and_a_kind_started_twice_stays_active_until_all_stop()
    {
        var (manager, effects) = HudRig.BuildScreenEffects(EffectType.LowHealth, EffectType.Healing);

        var first = manager.StartEffect(EffectType.LowHealth);
        var second = manager.StartEffect(EffectType.LowHealth);
        // The object and the handles are tracked apart: stopping the first handle switches the
        // shared effect object off, yet the second handle still makes the kind count as active.
        manager.StopEffectById(first);

        Assert.Equal((1, 2), (first, second));
        Assert.False(effects[0].IsStarted || effects[0].SceneObject.ActiveSelf);
        Assert.True(manager.IsEffectActive(EffectType.LowHealth));
        // Healing has no handle at this point, so this covers a stop that finds nothing to stop.
        manager.StopEffectByType(EffectType.Healing);
        manager.StopAllEffects();
        Assert.False(manager.IsEffectActive(EffectType.LowHealth));
        // Stopping everything does not reset the counter, so the next handle after 1 and 2 is 3
        // and an old handle cannot match a new effect.
        Assert.Equal(3, manager.StartEffect(EffectType.Healing));
    }

    [Theory]
    [InlineData("match started")]
    [InlineData("match finished")]
    [InlineData("battle exited")]
    [InlineData("disabled")]
    public void The_matchs_start_and_end_leaving_and_disabling_stop_every_effect(string cause)
    {
        var (manager, effects) = HudRig.BuildScreenEffects(EffectType.LowHealth, EffectType.Healing);
        manager.StartEffect(EffectType.LowHealth);
        manager.StartEffect(EffectType.Healing);

        // The three events are raised through GameEvents without touching the manager, so they
        // pass only if it is subscribed; the default arm is the "disabled" row and goes through
        // the scene object instead.
        Action stop = cause switch
        {
            "match started" => GameEvents.RaiseMatchStarted,
            "match finished" => GameEvents.RaiseMatchFinished,
            "battle exited" => GameEvents.RaiseBattleExited,
            _ => () => manager.SceneObject.SetActive(false),
        };
        stop();

        // Both sides are checked because the manager's handle list and the started state of the
        // effect objects can differ, as they do when one of two handles is stopped.
        Assert.Empty(manager.ActiveEffects);
        Assert.All(effects, e => Assert.False(e.IsStarted));
    }

    [Fact]
    public void A_kind_without_an_object_logs_lists_no_handle_and_returns_0_and_a_second_manager_keeps_the_first_registered()
    {
        var (manager, _) = HudRig.BuildScreenEffects(EffectType.LowHealth);

        // Handles count from 1, which leaves 0 free to mean that nothing was started.
        Assert.Equal(0, manager.StartEffect(EffectType.Poison));
        Assert.False(manager.IsEffectActive(EffectType.Poison));
        Assert.Contains(Log.Texts, t => t.Contains("[ScreenEffectsManager::Start] No effect object for Poison", StringComparison.Ordinal));
        // The later manager does not take over Instance, but it still starts its own effects when
        // called directly.
        var (other, _) = HudRig.BuildScreenEffects(EffectType.Poison);
        Assert.Same(manager, ScreenEffectsManager.Instance);
        Assert.Equal(1, other.StartEffect(EffectType.Poison));
    }

    [Fact]
    public void The_fader_writes_even_steps_from_0_98_to_0_02_then_0_and_stops_at_5_s()
    {
        var (manager, fader, material) = BuildFader<FaderScreenEffect>(EffectType.InputDamage);
        var written = new List<float>();

        manager.StartEffect(EffectType.InputDamage);
        // The cap of 600 frames of 10 ms ends the loop after 6 s if the fader never stops, so a
        // failure shows in the assertions instead of hanging the run.
        for (var frame = 0; frame < 600 && fader.IsStarted; frame++)
        {
            Host.Step(0.01f);
            var alpha = material.GetFloat("_FXAlpha", -1f);
            // The default of -1 stands for "not written yet". The first value from 0 up is
            // recorded, and after that only changes are, so the list holds one entry per step and
            // not one per frame.
            if (written.Count == 0 ? alpha >= 0f : alpha != written[^1])
            {
                written.Add(alpha);
            }
        }

        // The last step's value and the final 0 fall in one frame.
        Assert.Equal(50, written.Count);
        // The steps are 0.02 apart: index 0 is 0.98, index 48 is 0.98 - 48 × 0.02 = 0.02, and
        // index 49 is the closing 0, which makes 50 entries.
        Assert.Equal(0.98f, written[0], 4);
        Assert.Equal(0.02f, written[48], 4);
        Assert.Equal(0f, written[^1]);
        // Fifty steps over 5 s are 0.1 s each. The upper bound leaves room for each step to end
        // one 10 ms frame late, 0.5 s in total.
        Assert.InRange(Time.CurrentTime, 4.99f, 5.6f);
        Assert.False(manager.IsEffectActive(EffectType.InputDamage));
    }

    [Fact]
    public void A_fader_of_no_steps_stops_at_once_and_one_without_a_renderer_logs_and_stays_started()
    {
        var (manager, fader, material) = BuildFader<FaderScreenEffect>(EffectType.InputDamage);
        fader._stepsCount = 0;
        manager.StartEffect(EffectType.InputDamage);
        // No frame has run since the start, so with zero steps the final 0 is written and the
        // effect stopped inside StartEffect itself.
        Assert.False(fader.IsStarted);
        Assert.Equal(0f, material.GetFloat("_FXAlpha", -1f));

        fader._stepsCount = 5;
        fader._renderer = null;
        manager.StartEffect(EffectType.InputDamage);
        Host.RunSeconds(1f);
        // Without a renderer the fade logs and never reaches its own stop, so the effect stays
        // started until someone stops it.
        Assert.True(fader.IsStarted);
        Assert.Contains(Log.Texts, t => t.Contains("FaderScreenEffect Working. renderer is null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fit 45-degree sectors counted from straight behind the player round through his
    /// right. A source at x 1, z -2 is about 27 degrees round, sector 0; x 1, z 2 is about 153
    /// degrees, sector 3; x -1, z -2 is about 333 degrees, sector 7. Height is ignored, as the row
    /// with y 5 shows, and a source exactly at the player's position gives 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -2f, 0)]
    [InlineData(-1f, 0f, -2f, 7)]
    [InlineData(1f, 0f, 2f, 3)]
    [InlineData(-1f, 0f, 2f, 4)]
    [InlineData(1f, 5f, -2f, 0)]
    [InlineData(0f, 0f, 0f, 7)]
    public void The_damage_mark_picks_the_sector_of_the_source_around_the_player(float x, float y, float z, int sector) =>
        Assert.Equal(sector, GetDamageScreenEffect.GetSector(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new Vector3(x, y, z)));

    [Fact]
    public void The_damage_mark_takes_the_sectors_mask_and_a_source_that_is_no_scene_object_keeps_the_last_sector()
    {
        var player = new SceneObject("Own Player").AddComponent<Game.Characters.Core.PlayerController>();
        BattleContext.OwnPlayer = player;
        var (manager, mark, material) = BuildFader<GetDamageScreenEffect>(EffectType.InputDamage);
        // Each entry carries its own index in the tiling's X and the offset's Y, so the values
        // read back from the material tell which sector was applied.
        mark._anglesData = Enumerable.Range(0, 8).Select(i => new DamageAnglesData { Tilling = new Vector2(i, 1f), Offset = new Vector2(0f, i) }).ToArray();
        var source = new SceneObject("Attacker");
        source.Transform.Position = new Vector3(1f, 0f, 2f);

        manager.StartEffect(EffectType.InputDamage, source);
        // The source argument accepts any object. A string has no position, so the mark logs it
        // and stays at sector 3 from the call before.
        manager.StartEffect(EffectType.InputDamage, "not an object");

        Assert.Equal(3, mark.Sector);
        Assert.Equal((new Vector2(3f, 1f), new Vector2(0f, 3f)), (material.GetTextureScale("_MaskTex"), material.GetTextureOffset("_MaskTex")));
        Assert.Contains(Log.Texts, t => t.Contains("[GetDamageScreenEffect::StartEffect] The damage source is no scene object", StringComparison.Ordinal));
    }

    [Fact]
    public void The_low_health_tint_follows_the_health_while_started()
    {
        var root = new SceneObject("Screen Effects");
        root.SetActive(false);
        var manager = root.AddComponent<ScreenEffectsManager>();
        var tint = HudRig.AddEffect<LowHealthScreenEffect>(manager, EffectType.LowHealth);
        tint._renderer = tint.SceneObject.AddComponent<MeshRenderer>();
        root.SetActive(true);
        BattleContext.MaxHealth.SetValue(1000f);
        BattleContext.Health.SetValue(100f);

        // Health is set before the start, so the first alpha comes from the value found at that
        // moment; the later ones must come from the change notifications, as no frame is run.
        manager.StartEffect(EffectType.LowHealth);
        var alphas = new List<float> { tint._renderer.Material.GetFloat("_FXAlpha") };
        foreach (var health in new[] { 500f, 0f })
        {
            BattleContext.Health.SetValue(health);
            alphas.Add(tint._renderer.Material.GetFloat("_FXAlpha"));
        }

        // The points fit 1 - 2 × health / maximum: 100 of 1000 gives 0.8, 500 gives 0 and 0 gives
        // 1.
        Assert.Equal([0.8f, 0f, 1f], alphas.Select(a => MathF.Round(a, 4)));
    }

    [Fact]
    public void The_death_overlay_keeps_its_texts_proportions_on_the_stretched_manager()
    {
        var root = new SceneObject("Screen Effects");
        root.SetActive(false);
        var manager = root.AddComponent<ScreenEffectsManager>();
        var dead = HudRig.AddEffect<DeadScreenEffect>(manager, EffectType.DeadEffect);
        dead._richText = new SceneObject("Text").AddComponent<Engine.UI.TextLabel>();
        root.SetActive(true);

        Assert.Equal(1280f / 720f, root.Transform.LocalScale.X, 4);
        // The text gets the inverse of the manager's horizontal stretch, so the two factors
        // multiply to 1 and the letters keep their shape.
        Assert.Equal(720f / 1280f, dead._richText.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The kind is passed in apart from the effect type, so different fader classes can be
    /// registered under the same kind. The material is read after activation, and the tests rely on
    /// it being the one the effect writes to.
    /// </summary>
    private static (ScreenEffectsManager Manager, T Effect, Material Material) BuildFader<T>(EffectType kind)
        where T : FaderScreenEffect, new()
    {
        var root = new SceneObject("Screen Effects");
        root.SetActive(false);
        var manager = root.AddComponent<ScreenEffectsManager>();
        var effect = HudRig.AddEffect<T>(manager, kind);
        effect._renderer = effect.SceneObject.AddComponent<MeshRenderer>();
        root.SetActive(true);
        return (manager, effect, effect._renderer.Material);
    }
}
