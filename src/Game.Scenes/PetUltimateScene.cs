/*
 * Plays one full cycle of a pet's healing ultimate and checks it from outside. Build lays out the
 * ground, input, aura, button panel, ally and pet, then AddSteps queues the button press and the
 * waits and assertions on it. The pet runs the real ability through its AbilitiesController, while
 * WoundedAlly overrides Heal to count calls, and that count is what the last step judges. Both
 * characters and the panel are assembled inactive and activated last, so their start-up code finds
 * the modules and data already in place.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Hud.Widgets;
using Game.Server.Records;

namespace Game.Scenes;

/// <summary>
/// A pet's ultimate on the grid ground: once its button has reloaded, the PetUlta button makes the pet lie down in a
/// green healing ring and heal the wounded ally soldier beside it once a second until the working time is over; the
/// button then reloads. The readout names the button's state and the ally's health.
/// </summary>
public sealed class PetUltimateScene : TestScene
{
    /// <summary>
    /// Ties the registered template to the ability's particle data; both use this constant, so the
    /// path cannot differ between them.
    /// </summary>
    public const string AuraPath = "Pets/HealingAura";
    /// <summary>
    /// Seconds of work given to the ability, and also the expected number of heals in the last
    /// assertion: at one heal a second, 10 seconds make 10 heals.
    /// </summary>
    public const float WorkTime = 10f;

    private UltaButton? _button;
    private ScenePet? _pet;
    private WoundedAlly? _ally;

    public override string Name => "petulta";

    /// <summary>
    /// Looks the ability up afresh on each use. It is valid only once Build has set _pet and the
    /// pet has been activated, because neither lookup is guarded against null.
    /// </summary>
    private PetSleepAndHealAbility Sleep => _pet!.Module<AbilitiesController>().GetAbility<PetSleepAndHealAbility>()!;

    protected override void Build()
    {
        OutdoorSetup.Daylight(25f, 90f, new Vector3(50, 30, 0));
        OutdoorSetup.GridGround();
        OutdoorSetup.MainCamera(50f, new Vector3(0, 6, -9), new Vector3(0, 0.5f, 1));
        new SceneObject("Input").AddComponent<InputManager>();
        // The aura comes before the pooler and the pet, so its path can already be resolved when
        // either of them needs it.
        RegisterAura();
        ObjectPooler.InitOnScene();
        BattleContext.OwnTeam = 1;
        _button = BuildPanel();
        _ally = WoundedAlly.Build(new Vector3(2f, 0f, 1.5f));
        _pet = ScenePet.Build(new Vector3(-0.5f, 0f, 1f));
        var readout = new SceneObject("Ulta Readout").AddComponent<ScreenLabel>();
        readout.Position = new Vector2(24, 20);
        readout.Size = 26;
        // The lambda reads the button and the ally each time it is called, so the text follows
        // their current state.
        readout.SceneObject.AddComponent<Readout>().Show = () => $"Ulta button: {_button.State}   Ally health: {_ally.Health:0}/100";
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the button reloads to ready", () => _button!.State == UltaButtonState.READY, 200);
        // Presses through InputManager rather than calling the ability, so the route from input to
        // ability is tested too.
        AddStep("press the pet ultimate button", () => InputManager.SetButtonDown(InputButton.PetUlta));
        AddUntil("the pet lies down to heal", () => Sleep.IsWorking(), 10);
        AddAssert("the button shows the working time", () => _button!.State == UltaButtonState.WORKING);
        AddUntil("the ally is healed twice", () => _ally!.Heals >= 2, 200);
        AddUntil("the working time ends", () => !Sleep.IsWorking(), 900);
        // An exact match, so 9 or 11 heals fail. It is checked only after the ability has stopped,
        // when the count is final, and also requires the button to have left WORKING for RELOAD.
        AddAssert("the ally was healed once a second and the button reloads", () => _ally!.Heals == (int)WorkTime && _button!.State == UltaButtonState.RELOAD);
    }

    private static UltaButton BuildPanel()
    {
        var panel = new SceneObject("Pet Panel");
        // The panel is inactive until it holds its button, so its start-up code does not run with
        // _ultaButton unset.
        panel.SetActive(false);
        var button = new SceneObject("Ulta Button").AddComponent<UltaButton>();
        button.Transform.SetParent(panel.Transform);
        panel.AddComponent<PetPanel>()._ultaButton = button;
        panel.SetActive(true);
        return button;
    }

    /// <summary>The healing particles a real effect would replace: a flat green ring on the ground.</summary>
    private static void RegisterAura() => EngineHost.Current.Resources.Register(AuraPath, () =>
    {
        // Runs when the path is loaded, not when it is registered. The cylinder is flattened to a
        // height scale of 0.03 so that it reads as a ring on the ground.
        var template = SceneObject.CreateTemplate("HealingAura");
        template.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Create(PrimitiveShape.Cylinder);
        template.AddComponent<MeshRenderer>().SharedMaterial = new Material("Aura") { Color = new Color(0.3f, 1f, 0.45f, 1f) };
        template.Transform.LocalScale = new Vector3(3.2f, 0.03f, 3.2f);
        return template;
    });

    private static SceneObject Body(SceneObject owner, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var body = PrimitiveObjects.Create(shape, "Body", new Material("Body") { Color = color });
        // Parented without keeping the world place, then placed in local terms, so position and
        // scale are relative to the character and the body moves with it.
        body.Transform.SetParent(owner.Transform, false);
        body.Transform.LocalPosition = position;
        body.Transform.LocalScale = scale;
        return body;
    }

    /// <summary>The modules every character sets up with.</summary>
    private static void AddModules(SceneObject character)
    {
        // Call this while the character is inactive, so that the modules are all present when it
        // initialises.
        character.AddComponent<CharacterLoaderModule>();
        character.AddComponent<AnimatorManager>();
        character.AddComponent<Characters.Movement.MainPlayerMovementTranslator>();
        character.AddComponent<RaycasterModule>();
        character.AddComponent<Characters.Network.PetSynchronizator>();
        character.AddComponent<Characters.Movement.CharacterInput>();
    }

    /// <summary>The own pet with the sleep-and-heal ultimate; its body lies flat while the ultimate works.</summary>
    private sealed class ScenePet : PetController
    {
        private Transform? _body;

        public static ScenePet Build(Vector3 position)
        {
            var sceneObject = new SceneObject("Pet");
            sceneObject.SetActive(false);
            sceneObject.Transform.Position = position;
            var pet = sceneObject.AddComponent<ScenePet>();
            AddModules(sceneObject);
            var abilities = sceneObject.AddComponent<AbilitiesController>();
            abilities._abilitiesSetup = new AbilitiesSetup
            {
                Abilities = [new PetSleepAndHealAbility { Name = "SleepAndHeal", AbilityIndex = 14, _workTime = WorkTime, _healingParticles = new PoolObjectData { Name = "HealingAura", PathWithName = AuraPath } }],
            };
            pet.PetLevelData = new PetLevel { Damage = 6f, Radius = 4f, TimeBetweenAttack = 1f, Number = 1 };
            // Actor 1 on team 1, owned by this player. The ally is actor 2 on the same team, which
            // also matches BattleContext.OwnTeam.
            pet.VirtualPlayer = new VirtualPlayer(1, 1, true);
            pet._body = Body(sceneObject, PrimitiveShape.Sphere, new Color(0.95f, 0.75f, 0.3f, 1f), new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.8f, 1.1f)).Transform;
            sceneObject.SetActive(true);
            return pet;
        }

        /// <summary>
        /// The ownership flags are set before the base set-up so that it sees them, and the
        /// initialised event is raised only once that set-up is done.
        /// </summary>
        protected override void Init()
        {
            IsMine = true;
            IsBot = true;
            base.Init();
            CharacterEvents.RaiseInitialized();
        }

        protected override void LateUpdate()
        {
            // Pose follows the ability's state each frame, so the pet stands up again by itself
            // when the work ends. The centre drops from 0.45 to 0.25 as the height scale shrinks
            // from 0.8 to 0.45, which keeps the body near the ground instead of floating.
            var sleeping = Module<AbilitiesController>().IsAbilitieStarted<PetSleepAndHealAbility>();
            if (_body is not null)
            {
                _body.LocalPosition = new Vector3(0f, sleeping ? 0.25f : 0.45f, 0f);
                _body.LocalScale = sleeping ? new Vector3(1f, 0.45f, 1.2f) : new Vector3(0.8f, 0.8f, 1.1f);
            }
        }
    }

    /// <summary>An ally soldier of the own team, wounded, counting the heals it gets.</summary>
    private sealed class WoundedAlly : CharacterControllerBase
    {
        public float Health = 40f;
        public int Heals;

        public static WoundedAlly Build(Vector3 position)
        {
            var sceneObject = new SceneObject("Ally");
            sceneObject.SetActive(false);
            sceneObject.Transform.Position = position;
            var ally = sceneObject.AddComponent<WoundedAlly>();
            AddModules(sceneObject);
            sceneObject.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            ally.VirtualPlayer = new VirtualPlayer(2, 1);
            Body(sceneObject, PrimitiveShape.Capsule, new Color(0.25f, 0.45f, 0.95f, 1f), new Vector3(0f, 1f, 0f), Vector3.One);
            sceneObject.SetActive(true);
            return ally;
        }

        /// <summary>
        /// Counts the call even when health is full, so the cap does not disturb the final count: a
        /// heal of 10 at 95 gives 100 and still adds one.
        /// </summary>
        public override void Heal(float amount)
        {
            Heals++;
            Health = Math.Min(100f, Health + amount);
        }
    }

    /// <summary>
    /// Rewrites the label on its own object once a frame, in LateUpdate so that it shows the state
    /// after that frame's updates. It does nothing while Show is unset or the object has no
    /// ScreenLabel.
    /// </summary>
    private sealed class Readout : Behaviour
    {
        public Func<string>? Show;

        protected override void LateUpdate()
        {
            if (Show is not null && GetComponent<ScreenLabel>() is { } label)
            {
                label.Text = Show();
            }
        }
    }
}
