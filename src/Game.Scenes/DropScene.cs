/*
 * Plays a drop from free fall to landing on the locomotion map and checks each change of state.
 * Build makes the walking soldier with the ability modules and a readout label, and the steps then
 * lift him, start the free fall and wait for the parachute ability to start and end. Steps and
 * readout both ask the soldier's AbilitiesController which ability is running.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Body;

namespace Game.Scenes;

/// <summary>
/// The battle royale's drop over the locomotion map: the soldier falls freely from high up, his parachute opens by
/// itself once the ground is within 60 units, and he glides down under it to land.
/// </summary>
public sealed class DropScene : TestScene
{
    /// <summary>
    /// Added to the spawn point's height. It is just above the 60 at which the parachute opens, so
    /// the free fall stays short.
    /// </summary>
    public const float DropHeight = 64f;

    private WalkingSoldierRig? _rig;

    public override string Name => "drop";

    private AbilitiesController Abilities => _rig!.Player.Module<AbilitiesController>();

    protected override void Build()
    {
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CharacterParametersModule));
        var label = new SceneObject("Drop Readout").AddComponent<ScreenLabel>();
        label.Position = new Vector2(24, 20);
        label.Size = 26;
        // Passed as a function, so the controller is looked up on each frame and not once during
        // the build.
        label.SceneObject.AddComponent<DropReadout>().Abilities = () => _rig?.Player.Module<AbilitiesController>();
        AddSteps();
    }

    private void AddSteps()
    {
        AddStep("lift the soldier high above the ground", () => _rig!.PlaceSoldier(LocomotionMapSpawn() + new Vector3(0f, DropHeight, 0f), 0f));
        AddStep("fall freely", () => Abilities.StartAbility<FreeFlyAbility>(null));
        AddAssert("the free fall works", () => Abilities.IsAbilitieStarted<FreeFlyAbility>());
        AddUntil("the parachute opens by itself below 60", () => Abilities.IsAbilitieStarted<ParachuteFlyAbility>(), 400);
        AddAssert("the canopy is shown", () => Abilities.GetAbility<ParachuteFlyAbility>()?._parachute is { } chute && chute.SceneObject.ActiveSelf);
        AddWait(120);
        // Cuts the glide short by moving him to 3 units above the spawn point while the parachute
        // ability is still running, so the landing itself has to end it.
        AddStep("come down near the ground", () => _rig!.PlaceSoldier(LocomotionMapSpawn() + new Vector3(0f, 3f, 0f), 0f));
        AddUntil("the soldier lands and the parachute ends", () => !Abilities.IsAbilitieStarted<ParachuteFlyAbility>(), 400);
    }

    private static Vector3 LocomotionMapSpawn() => Characters.Movement.LocomotionMap.SpawnPoint;

    /// <summary>Names the airborne state and the height above the ground.</summary>
    private sealed class DropReadout : Behaviour
    {
        public Func<AbilitiesController?>? Abilities;

        protected override void LateUpdate()
        {
            // With no controller or no label, the text stays as it was.
            if (Abilities?.Invoke() is not { } abilities || GetComponent<ScreenLabel>() is not { } label)
            {
                return;
            }

            // The parachute is tested first, so it is the state shown if both abilities run at
            // once.
            var state = abilities.IsAbilitieStarted<ParachuteFlyAbility>() ? "parachute open"
                : abilities.IsAbilitieStarted<FreeFlyAbility>() ? "free fall" : "on foot";
            // This is the soldier's world Y, which equals the height above ground only where the
            // ground lies at 0.
            var height = abilities.SceneObject.Transform.Position.Y;
            label.Text = $"Drop: {state}, height {height:0}";
        }
    }
}
