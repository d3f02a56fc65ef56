/*
 * Checks the mesh of the storm's edge in the loaded battle royale scene, both its place and the
 * side its faces show. One test publishes a plan of two cycles, steps the match timer and compares
 * the veil's world vertices with the controller's current circle. The other needs no running
 * match: it compares triangle windings with those of a box, whose faces are known to look
 * outwards.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests.Startup;

namespace Game.Tests.Battle.Royale;

/// <summary>The storm's edge as the shipped battle royale map draws it, driven by the battle royale's timer.</summary>
public sealed class StormEdgeTests : GameStateFixture
{
    private const float Dt = 0.1f;

    private readonly StormController _storm;

    public StormEdgeTests()
    {
        ShippedCatalogs.Load();
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        Assert.NotNull(Host.Scenes.LoadScene("Wasteland"));
        Host.RunFrames(2);
        _storm = StormController.Instance!;
    }

    private MeshFilter Part(string name) =>
        _storm.StormEdge?.Find(name)?.GetComponent<MeshFilter>() ?? throw new Xunit.Sdk.XunitException($"the storm edge has no {name}");

    [Fact]
    public void The_veil_stands_on_the_current_circle_in_every_frame_while_the_timer_shrinks_and_moves_it()
    {
        OfflineRoom.Create(Host);
        // The clock follows engine time, so each Host.Step also moves the storm's timetable on by
        // Dt.
        BattleNetworkClock.Source = static () => 100 + Time.CurrentTimeAsDouble;
        BattleSession.LoadRules();
        var sync = new SceneObject("Sync").AddComponent<WaitingBattleControllerSync>();
        sync.Init(new BattleMode { Duration = TimeSpan.FromSeconds(5), CloseDelay = TimeSpan.FromSeconds(5) });
        Host.Step(Dt);
        sync.StartMatch();
        // Plan times are whole seconds, so the start is rounded up and lies less than a second
        // ahead.
        var start = (long)Math.Ceiling(BattleNetworkClock.GetNetworkTime(null));
        StormPlanner.SetPlan(new PlannedZoneReducing
        {
            timeShowStorm = start + 1,
            zoneCycles =
            [
                new ZoneCycles { plannedPosX = 20, plannedPosZ = -10, radius = 90, timeToStartReduce = start + 2, timeToFinishReduce = start + 5 },
                new ZoneCycles { plannedPosX = 35, plannedPosZ = 5, radius = 40, timeToStartReduce = start + 6, timeToFinishReduce = start + 9 },
            ],
        });
        // Watched from near the edge, where the veil shows.
        var watched = new SceneObject("Watched").Transform;
        BattleContext.FollowTarget = watched;

        var veil = Part("Veil");
        var radii = new List<float>();
        // 110 frames of 0.1 s make 11 s, enough to pass the last finish at start + 9 even after
        // the rounding up.
        for (var frame = 0; frame < 110; frame++)
        {
            // At radius 90 this is 70 from the centre; the floor of 0 keeps a circle smaller than
            // 20 from putting the target on the far side.
            watched.Position = _storm.CurrentPos + new Vector3(Math.Max(_storm.CurrentRadius - 20f, 0f), 0, 0);
            Host.Step(Dt);
            // The comparison relies on the order of the enum: states below WAITREDUCE come before
            // there is a circle to check.
            if (StormController.CurrentStormState < StormState.WAITREDUCE)
            {
                continue;
            }

            Assert.True(veil.SceneObject.ActiveInHierarchy, $"no veil in frame {frame}");
            var world = veil.Transform.LocalToWorldMatrix;
            var points = veil.Mesh!.Vertices.Select(v => Vector3.Transform(v, world)).ToArray();
            // The centre is the middle of the vertices' bounds: x from -70 to 110 gives 20. The
            // distance check below then proves that the outline is round and not merely centred.
            var centre = (new Vector3(points.Min(p => p.X), 0, points.Min(p => p.Z)) + new Vector3(points.Max(p => p.X), 0, points.Max(p => p.Z))) / 2f;
            Assert.Equal(_storm.CurrentPos.X, centre.X, 0.05);
            Assert.Equal(_storm.CurrentPos.Z, centre.Z, 0.05);
            Assert.All(points, p => Assert.Equal(_storm.CurrentRadius, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)), 0.05));
            Assert.True(points.Min(p => p.Y) <= 0f && points.Max(p => p.Y) >= 60f, "the veil does not stand from the ground to well over the map");
            radii.Add(_storm.CurrentRadius);
        }

        Assert.Equal(40f, radii[^1], 2);
        // A shrink of 3 s spans about 30 frames, so a veil that moved only once a second would
        // give far too few different radii.
        Assert.True(radii.Distinct().Count() > 20, "the veil did not follow the shrinking from frame to frame");
    }

    [Fact]
    public void The_veil_shows_from_inside_and_outside_and_its_shade_only_to_those_inside()
    {
        // A box's front faces look out of it: the winding that side has is the one a viewer there sees.
        var box = PrimitiveMeshes.Create(PrimitiveShape.Box);
        // Single fails if the box's faces disagree in sign. Multiplying by this sign makes
        // positive mean a face seen from outside, whichever winding the engine uses.
        var outwardSign = FaceSides(box, Vector3.One).Select(Math.Sign).Distinct().Single();

        // Height is left out, so a triangle high on the veil is judged only by whether it faces
        // the vertical axis.
        var flat = new Vector3(1, 0, 1);
        var veil = FaceSides(Part("Veil").Mesh!, flat).Select(s => Math.Sign(s) * outwardSign).ToList();
        var shade = FaceSides(Part("Shade").Mesh!, flat).Select(s => Math.Sign(s) * outwardSign).ToList();

        Assert.Equal(veil.Count(s => s > 0), veil.Count(s => s < 0));
        Assert.NotEmpty(shade);
        Assert.All(shade, s => Assert.True(s < 0, "a face of the shade looks out into the storm"));
    }

    /// <summary>For each triangle, whether its winding's normal points away from the origin (positive) or towards it, measured along the given axes.</summary>
    private static IEnumerable<float> FaceSides(Mesh mesh, Vector3 axes)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Triangle (1,0,0), (1,1,0), (1,0,1) has the normal (1,0,0) and a centroid at x = 1,
            // so the product is 1 and the face points outwards; swapping two corners gives -1.
            yield return Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f * axes);
        }
    }
}
