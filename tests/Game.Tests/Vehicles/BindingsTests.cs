/*
 * Checks FindingNearBindings by standing registered pieces at the origin, putting a preview a
 * known way off along Z, and reading how far the search moved it. Registered sets its group before
 * the piece is enabled, so the group can be found, while Element assigns the preview's group to an
 * object that is already active. Both get their points from Group, as children that move with
 * their piece.
 */
using System.Numerics;
using Engine;
using Game.Vehicles.Building;

namespace Game.Tests.Vehicles;

/// <summary>A preview's binding groups snapping onto registered ones.</summary>
public sealed class BindingsTests : GameStateFixture
{
    /// <summary>
    /// In the first row both distances round to 0.500 at three decimals, while 0.502 stays apart
    /// from 0.5. The last two rows have equal pairs and differ only in reach: 1.0 still snaps,
    /// 1.001 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5004f, 0.4996f, true)]
    [InlineData(0.5f, 0.502f, false)]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(1.001f, 1.001f, false)]
    public void A_group_snaps_when_its_pairs_round_to_one_distance_within_reach(float first, float second, bool snaps)
    {
        Registered(0, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));
        var element = Element(0, new Vector3(0f, 0f, first), new Vector3(1f, 0f, second));

        element.FindingNearBindings();

        // Four decimals tell -0.5004 from -0.4996, so the first pair must set the move.
        Assert.Equal(snaps ? -first : 0f, element.Transform.Position.Z, 4);
    }

    [Fact]
    public void Another_kind_another_size_or_a_destroyed_piece_never_snaps()
    {
        // Each decoy fails for one reason: index 1 against 0, one point against two, or
        // destruction before the search. The offset of 0.3 is otherwise within reach.
        Registered(1, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));
        Registered(0, new Vector3(0f, 0f, 0f));
        var gone = Registered(0, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));
        EngineObject.DestroyImmediate(gone);
        var element = Element(0, new Vector3(0f, 0f, 0.3f), new Vector3(1f, 0f, 0.3f));

        element.FindingNearBindings();

        Assert.Equal(0f, element.Transform.Position.Z);
    }

    [Fact]
    public void Of_two_groups_at_one_distance_the_first_registered_wins()
    {
        // Both groups lie 0.5 away on opposite sides, so the sign of the final Z names the winner.
        Registered(0, new Vector3(0f, 0f, -0.5f), new Vector3(1f, 0f, -0.5f));
        Registered(0, new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0.5f));
        var element = Element(0, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));

        element.FindingNearBindings();

        Assert.Equal(-0.5f, element.Transform.Position.Z, 4);
    }

    /// <summary>A standing piece whose one group is registered as it is enabled; gives the piece's object.</summary>
    private static SceneObject Registered(int index, params Vector3[] points)
    {
        var piece = new SceneObject("Standing");
        // Kept inactive until the group is set, because enabling is what registers it.
        piece.SetActive(false);
        var bindings = piece.AddComponent<BindingsOnElement>();
        bindings.state = BindingsKind.BuildInGame;
        bindings.myBindings = [Group(piece, index, points)];
        piece.SetActive(true);
        return piece;
    }

    private static BindingsOnElement Element(int index, params Vector3[] points)
    {
        var piece = new SceneObject("Preview");
        var bindings = piece.AddComponent<BindingsOnElement>();
        bindings.state = BindingsKind.BuildInGame;
        bindings.myBindings = [Group(piece, index, points)];
        return bindings;
    }

    private static Bindings Group(SceneObject piece, int index, Vector3[] points) => new()
    {
        index = index,
        points = points.Select(p =>
        {
            var point = new SceneObject("Point");
            // The piece stands at the origin, so these local positions are world positions too.
            point.Transform.SetParent(piece.Transform, false);
            point.Transform.LocalPosition = p;
            return point.Transform;
        }).ToArray(),
    };
}
