/*
 * Runs the jump, crouch and crawl abilities one after another on a soldier and checks the values
 * they leave in the animator. The steps start and stop abilities through the AbilitiesController,
 * which sets the pose's index, number and height on the AnimatorManager. AbilityPose, added to the
 * same soldier, reads those values each frame and shapes the capsule from them, so the picture
 * shows just what the checks test. The steps depend on their order: each ability is ended before
 * the next begins.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Body;
using Game.Characters.Movement;
using Game.Core.Prefs;

namespace Game.Scenes;

/// <summary>
/// The soldier's movement abilities on the locomotion map: it jumps, crouches and stands, goes down to crawl and
/// gets up again. The capsule body shows the pose the abilities give the animator: low while crouched, lying while
/// down, with the running ability named at the top left.
/// </summary>
public sealed class AbilitiesScene : TestScene
{
    private WalkingSoldierRig? _rig;

    public override string Name => "abilities";

    private AbilitiesController Abilities => _rig!.Player.Module<AbilitiesController>();

    private AnimatorManager Animator => _rig!.Player.AnimatorManager!;

    protected override void Build()
    {
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CharacterParametersModule));
        // Goes on the player's own object, because AbilityPose looks for the PlayerController and
        // the Body child there.
        _rig.Player.SceneObject.AddComponent<AbilityPose>();
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddStep("jump", () => Abilities.StartAbility<JumpAbility>(null));
        AddAssert("the jump pose is on", () => Animator.AbilityIndex == AbilitySets.JumpIndex && Animator.AbilityIntData == 1);
        // Four tenths of a second are 24 frames at 60 a second, well within the limit of 60.
        AddUntil("the jump ends after four tenths of a second", () => !Abilities.IsAbilitieStarted<JumpAbility>(), 60);
        // Waited for separately, since the ability can end while the soldier is still in the air.
        AddUntil("the soldier is back on the ground", () => _rig!.Walker.State == WalkerState.Grounded, 240);
        AddStep("crouch", () => Abilities.StartAbility<CrouchAbility>(null));
        AddAssert("the crouch lowers the pose", () => Animator.Height == 1f && Abilities.IsCrouching);
        // Holds the crouch for a while so that it can be seen; the conditions do not need it.
        AddWait(40);
        AddStep("stand up", () => Abilities.StopAbility<CrouchAbility>());
        AddAssert("the soldier stands", () => Animator.Height == 0f && Animator.AbilityIndex == 0);
        AddWait(20);
        AddStep("go down to crawl", () => Abilities.StartAbility<PlayerCrawlAbility>(null));
        AddAssert("the crawl pose is on with a full pool of health", () =>
            Animator.AbilityIntData == 2 && BattleContext.Health.Value == BattleContext.MaxHealth.Value);
        AddWait(60);
        AddStep("get up", () => Abilities.StopAbility<PlayerCrawlAbility>());
        AddAssert("the soldier stands again", () => Animator.AbilityIntData == 0 && !Abilities.IsAbilitieStarted<PlayerCrawlAbility>());
    }

    /// <summary>Shapes the capsule body from the ability values of the animator, and names the running ability.</summary>
    private sealed class AbilityPose : Behaviour
    {
        private ScreenLabel? _label;
        private Transform? _body;

        protected override void Start()
        {
            _body = SceneObject.Transform.Find("Body");
            _label = new SceneObject("Ability Readout").AddComponent<ScreenLabel>();
            _label.Position = new Vector2(24, 20);
            _label.Size = 26;
        }

        /// <summary>
        /// Runs after the Update calls of the frame, so it shows the values the abilities have set
        /// in it.
        /// </summary>
        protected override void LateUpdate()
        {
            var player = GetComponent<Characters.Core.PlayerController>();
            // Without the body, the animator or the abilities module there is nothing to show, and
            // the last pose and text stay.
            if (_body is null || player?.AnimatorManager is not { } animator || !player.HasModule<AbilitiesController>(out var abilities) || abilities is null)
            {
                return;
            }

            // Both values are needed, as the number has a meaning only within its ability: the
            // jump uses 1, the crawl 2.
            var down = animator.AbilityIndex == AbilitySets.CrawlIndex && animator.AbilityIntData == 2;
            var crouched = animator.Height > 0.5f;
            _body.LocalEulerAngles = new Vector3(down ? 90f : 0f, 0f, 0f);
            // Lying wins over crouching for the position, while the height below depends on the
            // crouch alone. The capsule shrinks about its centre, so it is also lowered, from 0.25
            // to -0.1, to keep its foot near the ground.
            _body.LocalPosition = new Vector3(0f, down ? -0.6f : crouched ? -0.1f : 0.25f, 0f);
            _body.LocalScale = new Vector3(1f, crouched ? 0.45f : 0.75f, 1f);
            // Takes the first working ability in the controller's order, so only one is named if
            // several run at once.
            var working = Array.Find(abilities.Abilities, a => a.IsWorking());
            _label!.Text = "Ability: " + (working?.Name ?? "none");
        }
    }
}
