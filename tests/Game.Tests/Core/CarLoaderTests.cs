/*
 * Tests how a car is assembled from block records when its block objects arrive later and in any
 * order. NewLoader builds a loader whose instantiator only queues requests in _pending, and a test
 * then fires the stored Arrive callbacks in the order it wants. That makes completion, failure and
 * overlapping loads testable without running frames. The remaining tests cover direct placement,
 * the real addressable instantiator, the ground probe and the state of the car's rigid body, and
 * those that need frames or physics step the host.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Data;
using Game.Vehicles;
using Game.World;

namespace Game.Tests.Core;

public sealed class CarLoaderTests : GameStateFixture
{
    /// <summary>
    /// Requests stay in the order the loader made them and are not removed on arrival, so an index
    /// names a block by its request order until the list is cleared.
    /// </summary>
    private readonly List<(CarBlockModel Block, Action<SceneObject?> Arrive)> _pending = [];

    private CarLoader NewLoader()
    {
        var car = new SceneObject("Car");
        var container = new SceneObject("Blocks");
        container.Transform.SetParent(car.Transform, false);
        var loader = car.AddComponent<CarLoader>();
        loader.BlocksContainer = container.Transform;
        loader.Instantiate = (block, parent, arrive) => _pending.Add((block, obj => PlaceAndArrive(obj, parent, arrive)));
        return loader;
    }

    /// <summary>What the instantiator does on arrival: the object under the container, then the loader's completion.</summary>
    private static void PlaceAndArrive(SceneObject? obj, Transform? parent, Action<SceneObject?> arrive)
    {
        obj?.Transform.SetParent(parent, false);
        arrive(obj);
    }

    /// <summary>
    /// AddBlock_PlacesTheObjectByItsRecord_UnderTheContainer reads these numbers back as local
    /// position (1, 2, 3) and a turn of 90 degrees about Y.
    /// </summary>
    private static CarBlockModel Block(short id, int type = 1) => new(5, type, id, 1, 2, 3, 0, 90, 0);

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    public void ThreeBlocks_FinishOnce_OnTheThirdArrival_InAnyOrder(int[] order)
    {
        var loader = NewLoader();
        var finished = 0;
        loader.LoadAsync([Block(1), Block(2), Block(3)], () => finished++);

        foreach (var k in order)
        {
            Assert.Equal(0, finished);
            _pending[k].Arrive(new SceneObject("Arrived"));
        }

        Assert.Equal(1, finished);
        // The objects arrive named "Arrived", so these names show that the loader renames them to
        // the block id. Sorting removes the influence of arrival order.
        Assert.Equal(["1", "2", "3"], loader.BlocksContainer!.Children.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void AFailedLastBlock_AndAnEmptyLayout_FinishOnce()
    {
        var loader = NewLoader();
        var finished = 0;
        loader.LoadAsync([Block(1), Block(2)], () => finished++);
        _pending[0].Arrive(new SceneObject("Arrived"));
        // A null arrival stands for a block that could not be made. It still counts towards
        // completion, otherwise the layout would wait forever, and it leaves a log entry.
        _pending[1].Arrive(null);
        Assert.Equal(1, finished);
        Assert.Contains(Log.Texts, l => l.Contains("[CarLoader::OnBlockLoaded]"));

        var empty = NewLoader();
        var emptyFinished = 0;
        empty.LoadAsync([], () => emptyFinished++);
        // With nothing to wait for, completion comes inside LoadAsync itself, before any arrival
        // or frame.
        Assert.Equal((1, 0), (emptyFinished, empty.BlocksCount));
    }

    [Fact]
    public void ASecondLayoutCountsItsOwnArrivals_AndSingleBlocksAddToTheCount()
    {
        var loader = NewLoader();
        var first = 0;
        loader.LoadAsync([Block(1), Block(2), Block(3)], () => first++);
        _pending.ForEach(p => p.Arrive(new SceneObject("Arrived")));
        // After clearing, indices 0 to 2 are the second layout's blocks and index 3 is the single
        // block requested after them.
        _pending.Clear();

        var second = 0;
        loader.LoadAsync([Block(4), Block(5), Block(6)], () => second++);
        SceneObject? single = null;
        loader.LoadBlockAsync(Block(7), obj => single = obj);
        // The count is taken at request time, as nothing has arrived yet. The second layout
        // replaces the first one's 3, and the single block adds one: 3 + 1 = 4, not 7.
        Assert.Equal(4, loader.BlocksCount);

        _pending[3].Arrive(new SceneObject("Arrived"));
        _pending[0].Arrive(new SceneObject("Arrived"));
        // The single block reports to its own callback. The layout has one of its three arrivals,
        // so its completion must still wait for the other two.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal("7", single!.Name);
        _pending[1].Arrive(new SceneObject("Arrived"));
        _pending[2].Arrive(new SceneObject("Arrived"));
        Assert.Equal(1, second);
    }

    [Fact]
    public void AddBlock_PlacesTheObjectByItsRecord_UnderTheContainer()
    {
        var loader = NewLoader();
        var block = new SceneObject("Loose");
        // Starting far from the recorded place proves that the local position is written, not left
        // over.
        block.Transform.Position = new Vector3(9, 9, 9);
        loader.AddBlock(block, Block(17));

        Assert.Same(loader.BlocksContainer, block.Transform.Parent);
        Assert.Equal("17", block.Name);
        Assert.Equal(new Vector3(1, 2, 3), block.Transform.LocalPosition);
        Assert.Equal(90f, block.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(1, loader.BlocksCount);
    }

    [Fact]
    public void AddressableInstantiator_MakesTheBlockOnALaterFrame_OrReportsNone()
    {
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<BlockControllerInGame>();
        // The address is the prefix followed by the block type. Type 12 has a template here, while
        // type 99 has none and must reach its callback as null.
        Host.Resources.Register(AddressableInstantiator.BlockAddressPrefix + "12", () => template);
        var parent = new SceneObject("Parent");
        SceneObject? made = null;
        var missing = false;
        AddressableInstantiator.InstantiateAsync(Block(1, 12), parent.Transform, obj => made = obj);
        AddressableInstantiator.InstantiateAsync(Block(2, 99), parent.Transform, obj => missing = obj is null);
        Assert.Null(made);

        Assert.True(Host.StepUntil(() => made is not null && missing));
        Assert.Same(parent.Transform, made!.Transform.Parent);
        Assert.Equal(Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal(1, made.GetComponent<BlockControllerInGame>()!.Model!.Id);
    }

    /// <summary>
    /// The reach lies between 3.9 and 4.1 units. In the third case a roll of 90 degrees points the
    /// car's own down sideways, so ground 3.9 below in world space is missed.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 0f, true)]
    [InlineData(4.1f, 0f, false)]
    [InlineData(3.9f, 90f, false)]
    public void GroundIsCloser_LooksAlongTheCarsOwnDown(float groundDepth, float roll, bool expected)
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        // The box is 1 high and centred half a unit lower, so its top face lies exactly at
        // groundDepth: for 3.9 the centre is at -4.4 and the top at -3.9.
        ground.Transform.Position = new Vector3(0, -groundDepth - 0.5f, 0);
        var loader = NewLoader();
        loader.Transform.Rotation = Engine.Maths.QuaternionUtil.Euler(0, 0, roll);
        Host.RunSeconds(0.1f);

        Assert.Equal(expected, loader.GroundIsCloser());
    }

    [Fact]
    public void OutsideANetworkedBattle_TheCarStandsStill()
    {
        var loader = NewLoader();
        var body = loader.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0, 0, 3);
        Host.Step(1f / 60f);

        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
    }
}
