/*
 * Checks how synchronizers pack their state into a list of stream items and read it back, without
 * a room. One object plays the owner and writes, a second of the same type plays the copy and
 * reads, so both the packed values and the restored ones can be checked. The cases choose values
 * beyond the allowed range or finer than the stream's steps. Further tests cover malformed records
 * and a vehicle left at the origin.
 */
using System.Numerics;
using Engine;
using Game.Characters.Network;
using Game.Vehicles.Network;

namespace Game.Tests.Characters;

public sealed class SynchronizerRecordTests : GameStateFixture
{
    /// <summary>
    /// Make, Set and Read each switch on the case; a new one needs a look at all three, since Make
    /// and Read have default branches that would accept it silently.
    /// </summary>
    public enum Case
    {
        HumanMove,
        PetMove,
        VehicleSpeed,
        HealthAboveOne,
        NegativeHealth,
        InfiniteHeadRotation,
    }

    /// <summary>Each case: what the owner sets, the stream items it writes at the checked places, what a copy reads back.</summary>
    [Theory]
    [InlineData(Case.HumanMove, new[] { 1, 2 }, new object[] { (byte)200, (byte)0 }, 1f, -1f)]
    [InlineData(Case.PetMove, new[] { 1 }, new object[] { (byte)123 }, 2.3f, 0f)]
    [InlineData(Case.VehicleSpeed, new[] { 0 }, new object[] { (byte)255 }, 25.5f, 0f)]
    [InlineData(Case.HealthAboveOne, new[] { 7 }, new object[] { (byte)100 }, 1f, 0f)]
    [InlineData(Case.NegativeHealth, new[] { 7 }, new object[] { (byte)0 }, 0f, 0f)]
    [InlineData(Case.InfiniteHeadRotation, new[] { 3 }, new object[] { (short)0 }, 0f, 0f)]
    public void RecordsAreQuantisedOnTheOwner_AndReadBackOnACopy(Case which, int[] places, object[] written, float readA, float readB)
    {
        var (owner, copy) = (Make(which), Make(which));
        Set(which, owner);
        var items = new List<object?>();
        owner.WriteRecord(items);

        // Positions in the list are part of the format, so the items are compared at fixed places
        // and by exact type: a byte 0 is not equal to an int 0.
        Assert.Equal(written, places.Select(p => items[p]).ToArray());
        Assert.True(copy.ReadRecord(items));
        Assert.Equal((readA, readB), Read(which, copy));
    }

    /// <summary>
    /// The vertical move is not taken from the record. A record of the wrong type or length is
    /// refused as a whole, whereas a single value out of range is clamped or skipped and the rest
    /// is accepted.
    /// </summary>
    [Fact]
    public void AHumanCopyKeepsItsOwnYMove_AndAMalformedRecordChangesNothing()
    {
        var (owner, copy) = (Make(Case.HumanMove), Make(Case.HumanMove));
        // 0.5 and 0.25 fall on the stream's steps of a hundredth, so they come back without loss;
        // the differing Y values show whose is kept.
        owner.MoveVector = new Vector3(0.5f, 0.3f, 0.25f);
        copy.MoveVector = new Vector3(0, 9, 0);
        var items = new List<object?>();
        owner.WriteRecord(items);
        Assert.True(copy.ReadRecord(items));
        Assert.Equal(new Vector3(0.5f, 9f, 0.25f), copy.MoveVector);

        var before = copy.MoveVector;
        var wrongType = items.ToList();
        // A float stands where the record holds a byte.
        wrongType[1] = 3.5f;
        Assert.False(copy.ReadRecord(wrongType));
        Assert.False(copy.ReadRecord(items.Take(5).ToList()));
        Assert.Equal(before, copy.MoveVector);

        var outOfRange = items.ToList();
        // 250 lies above the 200 that stands for a full move of 1, so it reads back as 1.
        outOfRange[1] = (byte)250;
        // Item 6 carries the shoot distance. NaN is not taken over, so the copy keeps its 12.
        outOfRange[6] = float.NaN;
        copy.ShootDistance = 12f;
        Assert.True(copy.ReadRecord(outOfRange));
        Assert.Equal((1f, 12f), (copy.MoveVector.X, copy.ShootDistance));
    }

    [Fact]
    public void ARemoteVehicleLeftAtTheOrigin_IsPutOutOfSightBelowIt()
    {
        var car = new SceneObject("Car").AddComponent<BotCarSynchronizator>();
        // Close to the origin but not exactly on it, so the vehicle's own position differs from
        // the one put into the record.
        car.Transform.Position = new Vector3(0.00001f, 0, 0);
        var items = new List<object?>();
        car.WriteRecord(items);
        // Item 1 is the vehicle's position; an exact zero is what sends the copy to the hidden
        // place.
        items[1] = Vector3.Zero;
        Assert.True(car.ReadRecord(items));

        Host.RunFrames(1, 1f);
        car.UpdateOther();

        Assert.Equal(CarSynchronizatorBase.HiddenPosition, car.Transform.Position);
    }

    /// <summary>
    /// The cases for health and head rotation use the human synchronizer through the default
    /// branch.
    /// </summary>
    private static SynchronizatorBase Make(Case which)
    {
        var sceneObject = new SceneObject(which.ToString());
        return which switch
        {
            Case.PetMove => sceneObject.AddComponent<PetSynchronizator>(),
            Case.VehicleSpeed => sceneObject.AddComponent<BotCarSynchronizator>(),
            _ => sceneObject.AddComponent<HumanSynchronizator>(),
        };
    }

    private static void Set(Case which, SynchronizatorBase owner)
    {
        switch (which)
        {
            // Both components are first limited to -1 to 1 and then stored from 0 to 200: 1.7
            // becomes 1 and is written as 200, -3 becomes -1 and is written as 0.
            case Case.HumanMove:
                owner.MoveVector = new Vector3(1.7f, 0, -3f);
                break;
            // A pet's move travels in tenths: 2.35 is written as 123 and comes back as 2.3.
            case Case.PetMove:
                owner.MoveVector = new Vector3(2.35f, 0, 0);
                break;
            // Speed travels in tenths in a byte, so 30 would need 300 and is held at 255, read
            // back as 25.5.
            case Case.VehicleSpeed:
                owner.Speed = 30f;
                break;
            case Case.HealthAboveOne:
                owner.HealthPercent.SetValue(1.2f);
                break;
            case Case.NegativeHealth:
                owner.HealthPercent.SetValue(-0.4f);
                break;
            // A value that is not finite is written as 0 rather than converted.
            case Case.InfiniteHeadRotation:
                owner.HeadRotation = float.PositiveInfinity;
                break;
        }
    }

    /// <summary>
    /// The pet's move is rounded to four places so that float noise does not spoil the comparison
    /// with 2.3. Both health cases share the default branch.
    /// </summary>
    private static (float, float) Read(Case which, SynchronizatorBase copy) => which switch
    {
        Case.HumanMove => (copy.MoveVector.X, copy.MoveVector.Z),
        Case.PetMove => (MathF.Round(copy.MoveVector.X, 4), copy.MoveVector.Z),
        Case.VehicleSpeed => (copy.Speed, 0f),
        Case.InfiniteHeadRotation => (copy.HeadRotation, 0f),
        _ => (copy.HealthPercent.Value, 0f),
    };
}
