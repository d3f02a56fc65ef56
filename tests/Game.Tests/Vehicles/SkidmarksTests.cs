/*
 * Runs two cars in one world and compares their skid sounds: the first is left at speed and comes
 * to rest, then the second is driven off and braked. Loudest both advances the host and samples
 * the volume, so each call moves the two cars on, and the order of the calls is part of the test.
 */
using System.Numerics;
using Engine.Audio;
using Game.Tests.Battle;
using Game.Vehicles.Blocks;

namespace Game.Tests.Vehicles;

/// <summary>Skid sounds follow the speed of the wheel's own car as it is now, whichever car the local player drives.</summary>
public sealed class SkidmarksTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_car_left_at_speed_falls_silent_when_it_stops_while_the_players_next_car_screeches_only_when_it_brakes()
    {
        OfflineRoom.Create(Host);
        var left = CarRig.Loaded(Host);
        // Set aside to keep it clear of the second car, which is loaded later and not moved.
        left.Placed.Transform.Position = new Vector3(30f, 0f, 0f);
        left.Enter();
        left.Drive(0f, 1f);
        Host.RunSeconds(2f);
        Assert.True(left.ForwardSpeed > 3f, $"the first car runs at {left.ForwardSpeed}");
        left.Exit();
        Host.RunSeconds(3f);
        Assert.True(left.Wheels._wheels.All(static w => w.BrakeTorque > 100f), "the left car's parking brake is off");

        var driven = CarRig.Loaded(Host);
        driven.Enter();
        driven.Drive(0f, 1f);
        // These 120 frames are also the two seconds in which the second car gathers speed.
        var leftLoudest = Loudest(left, 120);
        Assert.True(driven.ForwardSpeed > 3f, $"the player's car runs at {driven.ForwardSpeed}");
        Assert.Equal(0f, Loudest(driven, 1));

        // Reverse throttle against forward travel makes the wheels brake, which is where the sound
        // should come from.
        driven.Drive(0f, -1f);
        var drivenLoudest = Loudest(driven, 10);

        Assert.Equal(0f, leftLoudest);
        Assert.True(drivenLoudest > 0f, "the braking car made no skid sound");
    }

    /// <summary>The loudest skid sound of a car's wheels over some frames.</summary>
    private float Loudest(CarRig car, int frames)
    {
        var loudest = 0f;
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrames(1, Frame);
            loudest = MathF.Max(loudest, car.Blocks.GetComponentsInChildren<Skidmarks>(includeInactive: true).Max(static s => s.GetComponent<AudioSource>()!.Volume));
        }

        return loudest;
    }
}
