/*
 * Follows a rider through PlayerFlyInTrainAbility: seated in a moving transport, put out at an
 * exit point, then handed over to free fall. The constructor registers a transport template with
 * two exits and a turned orbit object, and creates the input and joystick that the ride works
 * with. Each test builds its own rider and either lets the route run out, presses Use, or plays
 * another client's copy. Positions can be predicted because the route is a straight line flown at
 * constant speed.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle.Royale;
using Game.Characters.Movement;
using Game.Core.Input;

namespace Game.Tests.Abilities;

/// <summary>The ride in the drop transport: seated and still, out at an exit point by Use or at the end, then falling.</summary>
public sealed class FlyInTrainTests : GameStateFixture
{
    /// <summary>
    /// The route covers 100 units along Z in 2 s, which is 50 per second or 2.5 per frame of 0.05
    /// s; the Z values expected below follow from this.
    /// </summary>
    private static readonly FlyInTrainParameters Flight = new(new Vector3(0f, 200f, 0f), new Vector3(0f, 200f, 100f), 2f);

    private readonly CrossPlatformMoveController _move;

    public FlyInTrainTests()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        _move = new SceneObject("Joystick").AddComponent<CrossPlatformMoveController>();
        Host.Resources.Register(PlayerFlyInTrainAbility.DefaultTransportPath, () =>
        {
            var template = SceneObject.CreateTemplate("FlyTransport");
            var transport = template.AddComponent<BattleRoyaleFlyTransport>();
            var exits = SceneObject.CreateTemplate("Exits");
            exits.Transform.SetParent(template.Transform, false);
            // The exits sit 3 to either side and 2 below the transport, so leaving at the route's
            // end (0, 200, 100) puts the rider at (-3, 198, 100) or (3, 198, 100).
            foreach (var x in new[] { -3f, 3f })
            {
                var exit = SceneObject.CreateTemplate("Exit");
                exit.Transform.SetParent(exits.Transform, false);
                exit.Transform.LocalPosition = new Vector3(x, -2f, 0f);
            }

            var orbit = SceneObject.CreateTemplate("Orbit");
            orbit.Transform.SetParent(template.Transform, false);
            // The route itself runs along Z with no turn, so the 90 degrees expected of the rider
            // after the exit come from this object.
            orbit.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            transport._spawnParent = exits.Transform;
            transport._train.OrbitCamera = orbit;
            return template;
        });
    }

    /// <summary>
    /// FreeFlyAbility is given along with the ride because the ride starts it at the exit. Pass
    /// mine as false for the copy of a rider whom another client controls.
    /// </summary>
    private static (AirborneCharacter Rider, AbilitiesController Abilities) Rider(bool mine = true)
    {
        var rider = AirborneCharacter.Build(0f, mine, [], new PlayerFlyInTrainAbility { Name = "FlyIn" }, new FreeFlyAbility { Name = "FreeFly" });
        return (rider, rider.GetComponent<AbilitiesController>()!);
    }

    [Fact]
    public void Doing_nothing_the_rider_is_carried_without_moving_and_thrown_out_at_the_end_to_fall_freely()
    {
        var (rider, abilities) = Rider();
        abilities.StartAbility<PlayerFlyInTrainAbility>(Flight);

        Host.RunSeconds(1f, 0.05f);
        Assert.Equal(50f, rider.Transform.Position.Z, 0);
        Assert.NotNull(rider.Transform.Parent);
        Assert.False(_move.MovementEnabled);

        // Brings the total to 2.1 s, just past the 2 s route, so the rider is thrown out without
        // any input.
        Host.RunSeconds(1.1f, 0.05f);
        Assert.False(abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>());
        Assert.True(abilities.IsAbilitieStarted<FreeFlyAbility>());
        Assert.Null(rider.Transform.Parent);
        Assert.Contains(rider.Transform.Position, new[] { new Vector3(-3f, 198f, 100f), new Vector3(3f, 198f, 100f) }, new NearVector());
        Assert.Equal(90f, rider.Transform.EulerAngles.Y, 1);
        Assert.True(_move.MovementEnabled);
    }

    [Fact]
    public void The_riders_events_tell_of_the_ride_once_when_it_starts_and_once_at_the_jump()
    {
        var (rider, abilities) = Rider();
        var told = new List<bool>();
        // Added before the start, or the first notice, true, would be missed.
        rider.CharacterEvents.AddTransportFlightChangedListener(told.Add);

        abilities.StartAbility<PlayerFlyInTrainAbility>(Flight);
        Host.RunFrames(1, 0.05f);
        Assert.Equal([true], told);

        InputManager.SetButtonDown(InputButton.Use);
        // Runs on past the route's end, so a second false sent there would show up in the list.
        Host.RunSeconds(2.5f, 0.05f);
        Assert.Equal([true, false], told);
    }

    [Fact]
    public void Use_at_once_jumps_out_at_an_exit_point_and_the_end_of_the_route_throws_out_nobody_again()
    {
        var (rider, abilities) = Rider();
        abilities.StartAbility<PlayerFlyInTrainAbility>(Flight);
        Host.RunFrames(1, 0.05f);

        InputManager.SetButtonDown(InputButton.Use);
        Host.RunFrames(1, 0.05f);
        Assert.False(abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>());
        var jumpedAt = rider.Transform.Position;
        // Two frames have passed at most, and two steps of 2.5 give the upper bound of 5.
        Assert.InRange(jumpedAt.Z, 0f, 5f);
        Assert.Equal(198f, jumpedAt.Y, 2);

        Host.RunSeconds(2.5f, 0.05f);
        // A second throw at the route's end would move the rider to a Z near 100, so an unchanged
        // position rules it out.
        Assert.Equal(jumpedAt, rider.Transform.Position);
        Assert.True(abilities.IsAbilitieStarted<FreeFlyAbility>());
    }

    [Fact]
    public void On_another_client_the_rider_is_disabled_until_his_stop_arrives()
    {
        var (rider, abilities) = Rider(mine: false);
        var ride = abilities.GetAbility<PlayerFlyInTrainAbility>()!;

        // Start and stop are called on the ability itself and without flight parameters, so the
        // remote rider needs no route to be disabled and enabled again.
        ride.StartAbility();
        Assert.True(rider.IsDisable);
        ride.StopAbility();

        Assert.False(rider.IsDisable);
        Assert.Null(rider.Transform.Parent);
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.01f;

        /// <summary>
        /// Vectors less than 0.01 apart count as equal but could hash differently, so one constant
        /// hash keeps the comparer consistent and leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
