/*
 * Covers three separate things: wheels turned by synchronised speed or by wheel revolutions, the
 * blink of a lens flare, and a car's move to its team's respawn point. The spinner is called
 * directly, while the flare and reset tests build small scenes and let the host step. The two
 * reset tests differ in whether the car has its VirtualPlayer before ResetCarPosition is called,
 * as the player's team decides which parent supplies the point.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Network;
using Game.Vehicles;
using Game.Vehicles.Network;

namespace Game.Tests.Vehicles;

/// <summary>The wheel spinner, the flare blink and the car's return to its team's respawn point.</summary>
public sealed class WheelSpinnerAndResetTests : GameStateFixture
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, -100f)]
    public void A_synchronised_speed_of_2_turns_the_wheels_100_degrees_a_second_and_flat(bool reversed, float degrees)
    {
        var root = new SceneObject("Car");
        root.AddComponent<CarSynchronizator>().Speed = 2f;
        root.AddComponent<CarControllerBase>();
        var wheel = new SceneObject("Wheel");
        // The wheel starts with a yaw of 30 and a roll of 15 degrees, which the spin must remove:
        // the final check expects a rotation about X alone.
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 30f, 15f);
        var spinner = new WheelVisualSpinner();
        spinner.Setup(root.Transform, null, root.Transform, [wheel.Transform], reversed);

        // Fifty steps of 0.02 s make one second, so the summed angle equals the rate: speed 2
        // gives 100 degrees.
        for (var i = 0; i < 50; i++)
        {
            spinner.Spin(Step);
        }

        Assert.Equal(degrees, spinner.Angles.X, 2);
        Assert.True(Engine.Maths.QuaternionUtil.Angle(Engine.Maths.QuaternionUtil.Euler(degrees, 0f, 0f), wheel.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void A_root_without_a_participant_turns_the_wheels_by_the_wheel_colliders_revolutions()
    {
        // Ten revolutions a minute are 10 * 360 / 60 = 60 degrees a second. Each call passes both
        // inputs, which shows that the one not chosen has no effect.
        Assert.Equal(60f, WheelVisualSpinner.RateOf(isParticipant: false, syncSpeed: 2f, wheelRpm: 10f));
        Assert.Equal(100f, WheelVisualSpinner.RateOf(isParticipant: true, syncSpeed: 2f, wheelRpm: 10f));
    }

    [Fact]
    public void A_flare_blink_fades_the_brightness_within_its_range()
    {
        var flare = new SceneObject("Flare");
        // The object stays inactive until the blink has its range, so that it does not start on
        // default intensities.
        flare.SetActive(false);
        var lens = flare.AddComponent<LensFlare>();
        lens.Brightness = 0f;
        var blink = flare.AddComponent<FlareBlink>();
        blink.intensityFrom = 0.5f;
        blink.intensityTo = 0.6f;
        flare.SetActive(true);

        Host.RunSeconds(3f, Step);

        // The brightness began at 0, below the accepted range, so the test passes only if the
        // blink has raised it.
        Assert.InRange(lens.Brightness, 0.45f, 0.6f);
    }

    [Fact]
    public void A_car_whose_owner_is_known_moves_to_the_teams_respawn_point_at_once()
    {
        BattleSession.IsCommandMode = true;
        var points = new SceneObject("First").Transform;
        var point = new SceneObject("Point");
        point.Transform.SetParent(points);
        point.Transform.Position = new Vector3(5f, 1f, 7f);
        point.AddComponent<RespawnPoint>();
        var facade = new SceneObject("Respawns").AddComponent<RespawnFacade>();
        facade._firstTeamRespawnParent = points;
        Host.Step(Step);
        var car = new SceneObject("Car").AddComponent<CarControllerBase>();
        car.VirtualPlayer = new VirtualPlayer(3, team: 1);

        // No frame is run after this call, so the move has to happen inside it.
        car.ResetCarPosition(0f);

        Assert.Equal(new Vector3(5f, 1f, 7f), car.Transform.Position);
    }

    [Fact]
    public void A_car_whose_owner_is_not_known_yet_waits_for_it()
    {
        BattleSession.IsCommandMode = true;
        var car = new SceneObject("Car").AddComponent<CarControllerBase>();
        car.Transform.Position = new Vector3(1f, 0f, 0f);
        var facade = new SceneObject("Respawns").AddComponent<RespawnFacade>();
        var points = new SceneObject("Second").Transform;
        var point = new SceneObject("Point");
        point.Transform.SetParent(points);
        point.Transform.Position = new Vector3(0f, 0f, 9f);
        point.AddComponent<RespawnPoint>();
        facade._secondTeamRespawnParent = points;
        Host.Step(Step);

        // The second request comes while the first is still waiting; neither may move the car or
        // throw as long as the owner is unknown.
        car.ResetCarPosition(0f);
        car.ResetCarPosition(0f);
        Host.RunFrames(3, Step);
        Assert.Equal(new Vector3(1f, 0f, 0f), car.Transform.Position);

        car.VirtualPlayer = new VirtualPlayer(4, team: 2);
        // One frame after the owner becomes known is all the waiting reset gets, and team 2 must
        // lead to the second parent's point.
        Host.RunFrames(1, Step);
        Assert.Equal(new Vector3(0f, 0f, 9f), car.Transform.Position);
    }
}
