/*
 * Runs the soldier through walking, damage, death and respawn, checking the battle state and the
 * screen effect at each stage. Build assembles the rig, respawn point, hazard, effect manager and
 * readout first, then queues steps that only move the soldier, send input or wait. Damage comes
 * from the hazard's trigger volume, and the steps watch its result through BattleContext, which
 * the readout also polls. Each stage starts from the state the one before it left, so the steps
 * cannot be reordered freely.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Abilities;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Movement;
using Game.Combat;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Hud.Effects;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// The soldier's body on the locomotion map: it walks with its limbs swinging, steps into a hazard area that hurts
/// it every half second, shows the low-health effect below half its health, dies there, and the respawn request brings
/// it back at the spawn point with full health.
/// </summary>
public sealed class SoldierScene : TestScene
{
    /// <summary>
    /// Shared by the trigger volume and the step that places the soldier, so moving it keeps the
    /// two together.
    /// </summary>
    private static readonly Vector3 HazardCentre = new(5f, 0.6f, -9f);

    private WalkingSoldierRig? _rig;

    public override string Name => "soldier";

    protected override void Build()
    {
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CharacterParametersModule), typeof(DamageGetterHuman));
        // The lookup relies on DamageGetterHuman being among the types handed to BuildOnMap above.
        _rig.Player.GetComponent<DamageGetterHuman>()!.hitCollider = _rig.Player.GetComponent<CapsuleCollider>();
        _rig.Player.CollectDamageGetters();
        RespawnFacade.SetRespawn(BattleContext.OwnTeam, LocomotionMap.SpawnPoint, Quaternion.Identity);
        BuildHazard();
        BuildLowHealthEffect();
        // Built after the screen effects because its LateUpdate uses ScreenEffectsManager.Instance
        // without a null check.
        new SceneObject("Health Readout").AddComponent<HealthReadout>();
        AddSteps();
    }

    /// <summary>The screen effects with the one kind the soldier's health starts: the low-health tint.</summary>
    private static void BuildLowHealthEffect()
    {
        var root = new SceneObject("Screen Effects");
        // Kept inactive until the manager's list holds its effect, so that activation finds the
        // setup complete. The tint is switched off separately, or activating the root would show
        // it at once.
        root.SetActive(false);
        var manager = root.AddComponent<ScreenEffectsManager>();
        var tint = new SceneObject("Low Health");
        tint.Transform.SetParent(root.Transform, false);
        tint.SetActive(false);
        manager._effectsGO.Add(new EffectGO { Type = EffectType.LowHealth, Object = tint.AddComponent<ActivateScreenEffect>() });
        root.SetActive(true);
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddInput(InputGesture.Hold(KeyCode.W, 20));
        AddAssert("walking sets the soldier's movement animation", () => _rig!.Player.AnimatorManager!.Speed > 0.3f);
        AddAssert("the walk swings the soldier's legs and arms", () => _rig!.Walk is { Amount: > 0.3f });
        AddStep("step into the hazard", () => _rig!.PlaceSoldier(HazardCentre, 0f));
        AddUntil("the hazard hurts the soldier", () => BattleContext.Health.Value < BattleContext.MaxHealth.Value, 60);
        AddUntil("the low-health effect shows below half the health", () => ScreenEffectsManager.Instance!.IsEffectActive(EffectType.LowHealth), 240);
        // The fixed 500 is half only of a maximum of 1000. With full hits of 150 the health goes
        // 850, 700, 550, 400, so the fourth hit first meets this check; a different maximum or
        // damage needs new figures here.
        AddAssert("the health is above zero and below half", () => BattleContext.Health.Value is > 0f and < 500f);
        AddWait(30);
        // At 150 a hit, 1000 health is used up by the seventh, since six leave 100. The character
        // and the battle context must both report the death.
        AddUntil("the soldier dies in the hazard", () => _rig!.Player.IsDead && BattleContext.IsDead, 240);
        // Zero health is also below half, so this checks that death itself ends the effect.
        AddAssert("the death ends the low-health effect", () => !ScreenEffectsManager.Instance!.IsEffectActive(EffectType.LowHealth));
        AddWait(30);
        AddStep("the respawn panel asks for a respawn", GameEvents.RaiseRespawnRequested);
        // An assert and not a wait: position and health must already be restored when it runs.
        // Only the landing afterwards is given time.
        AddAssert("the soldier is back at the spawn point with full health", () =>
            !_rig!.Player.IsDead && BattleContext.Health.Value == BattleContext.MaxHealth.Value
            && Vector3.Distance(_rig.Position, LocomotionMap.SpawnPoint) < 0.5f);
        AddUntil("the soldier stands again", () => _rig!.Walker.State == WalkerState.Grounded, 120);
    }

    /// <summary>A red pad whose trigger volume hurts the soldier standing on it by 150 every half second.</summary>
    private static void BuildHazard()
    {
        var pad = PrimitiveObjects.Create(PrimitiveShape.Box, "Hazard", new Material("Hazard") { Color = Color.FromBytes(196, 48, 40) });
        // Half the pad's thickness of 0.1, so it rests on height zero.
        pad.Transform.Position = HazardCentre with { Y = 0.05f };
        pad.Transform.LocalScale = new Vector3(3f, 0.1f, 3f);
        foreach (var collider in pad.GetComponents<Collider>())
        {
            // Leaves the pad as decoration only, so it neither blocks nor lifts the soldier; the
            // separate volume does the detecting.
            EngineObject.DestroyImmediate(collider);
        }

        // An unscaled object of its own, so the box size is in world units: 3 by 3 across like the
        // pad, and from -0.4 to 1.6 in height around the centre at 0.6.
        var volume = new SceneObject("Hazard Volume");
        volume.Transform.Position = HazardCentre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        box.IsTrigger = true;
        volume.AddComponent<TriggerStay>();
        var hazard = volume.AddComponent<SceneDamageCollider>();
        hazard._damage = 150f;
        hazard._damageInterval = 0.5f;
    }

    /// <summary>The local player's health at the top left, and the low-health warning while that effect runs.</summary>
    private sealed class HealthReadout : Behaviour
    {
        private ScreenLabel? _health;
        private ScreenLabel? _warning;

        protected override void Awake()
        {
            _health = SceneObject.AddComponent<ScreenLabel>();
            _health.Position = new Vector2(24, 20);
            _health.Size = 26;
            var warning = new SceneObject("Low Health");
            _warning = warning.AddComponent<ScreenLabel>();
            _warning.Position = new Vector2(24, 60);
            _warning.Size = 40;
            _warning.Color = Color.FromBytes(230, 40, 40);
        }

        protected override void LateUpdate()
        {
            // Both figures are rounded to whole numbers, so 0.4 health reads as 0 while the
            // soldier lives; the suffix tells the two apart.
            _health!.Text = $"Health {BattleContext.Health.Value:0} / {BattleContext.MaxHealth.Value:0}" + (BattleContext.IsDead ? " · dead" : string.Empty);
            _warning!.Text = ScreenEffectsManager.Instance!.IsEffectActive(EffectType.LowHealth) ? "LOW HEALTH" : string.Empty;
        }
    }
}
