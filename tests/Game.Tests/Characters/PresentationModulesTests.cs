/*
 * Checks two helpers for showing characters: a component that keeps its object at another object's
 * pose, and the baker that merges a character's mesh parts into one mesh. Follower builds the
 * first with its fields set before activation, and Host then runs the frames that move it. Part
 * builds the pieces for the baker, which is called directly and needs no frames. The material held
 * by CharacterMeshBaker.Instance decides which parts are merged, so the test takes it from there.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Tests.Characters;

public sealed class PresentationModulesTests : GameStateFixture
{
    private static FollowObjectLateUpdate Follower(Transform? target, bool lerp = false, float lerpTime = 0f, Transform? parent = null)
    {
        var follower = new SceneObject("Follower");
        follower.SetActive(false);
        follower.Transform.SetParent(parent);
        var follow = follower.AddComponent<FollowObjectLateUpdate>();
        follow._targetObject = target;
        follow._lerp = lerp;
        follow._lerpTime = lerpTime;
        // Passing a parent also asks the follower to leave it for the root, so a test has no
        // separate switch for that.
        follow._rootParent = parent is not null;
        follower.SetActive(true);
        return follow;
    }

    /// <summary>Moves its object in every frame update, as a walking character would.</summary>
    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitX;
    }

    [Fact]
    public void A_rigid_follower_takes_the_targets_pose_after_the_target_moved_in_the_same_frame()
    {
        var target = new SceneObject("Target");
        target.AddComponent<Mover>();
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var follow = Follower(target.Transform);

        Host.RunFrames(3);

        Assert.Equal(target.Transform.Position, follow.Transform.Position);
        // The target moves one unit per frame. A follower that ran before the target's update
        // would lag one frame behind, at 2.
        Assert.Equal(3f, follow.Transform.Position.X);
        Assert.Equal(target.Transform.Rotation, follow.Transform.Rotation);
    }

    [Fact]
    public void A_smoothed_follower_covers_its_rate_times_the_frame_time_of_the_way_each_frame()
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var follow = Follower(target, lerp: true, lerpTime: 5f);

        Host.RunFrames(1, 0.1f);
        // The share covered is 5 × 0.1 = 0.5 of what is left: 10 leaves 5, and the next frame
        // covers half of that to reach 7.5.
        Assert.Equal(5f, follow.Transform.Position.X, 4);
        Host.RunFrames(1, 0.1f);
        Assert.Equal(7.5f, follow.Transform.Position.X, 4);

        // A long frame, whose rate times its time is above one, never overshoots the target.
        Host.RunFrames(1, 1f / 3f);
        Assert.Equal(10f, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void A_follower_without_a_target_switches_off_and_one_asked_to_moves_to_its_root()
    {
        var root = new SceneObject("Root").Transform;
        var holder = new SceneObject("Holder").Transform;
        holder.SetParent(root);
        var lonely = Follower(null);
        var target = new SceneObject("Target").Transform;
        var rooted = Follower(target, parent: holder);

        Host.RunFrames(1);

        // Without a target only the component is switched off, which spares the object itself.
        Assert.False(lonely.Enabled);
        Assert.Same(root, rooted.Transform.Parent);
        Assert.True(rooted.Enabled);
    }

    private static SceneObject Part(string name, Transform parent, Vector3 position, Material? material, bool withRenderer = true)
    {
        var part = new SceneObject(name);
        // The position is meant relative to the parent, so each part ends up with a different
        // world position that the baker has to carry over.
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Create(PrimitiveShape.Box);
        if (withRenderer)
        {
            part.AddComponent<MeshRenderer>().SharedMaterial = material;
        }

        return part;
    }

    [Fact]
    public void The_baker_merges_the_heroes_parts_in_place_under_the_first_parts_parent_and_skips_the_rest()
    {
        var model = new SceneObject("Model").Transform;
        model.Position = new Vector3(0f, 0f, 5f);
        var body = new SceneObject("Body").Transform;
        body.SetParent(model, worldPositionStays: false);
        body.LocalPosition = new Vector3(1f, 0f, 0f);
        var first = Part("Head", body, new Vector3(0f, 2f, 0f), null);
        // The only part does not carry the heroes material, so there is nothing to merge and the
        // result is null. The call also comes before Instance is first read for its materials.
        Assert.Null(CharacterMeshBaker.BakeSkins([first], model));
        var heroes = CharacterMeshBaker.Instance!._heroesMaterial!;
        first.GetComponent<MeshRenderer>()!.SharedMaterial = heroes;
        var second = Part("Legs", model, new Vector3(0f, -1f, 0f), heroes);
        var parts = new List<SceneObject> { first, second, Part("Glow", model, Vector3.Zero, new Material("Other")), Part("Hidden", model, Vector3.Zero, heroes, withRenderer: false) };

        var baked = CharacterMeshBaker.BakeSkins(parts, model)!;

        // BakeSkins edits the caller's list: the part with another material and the one without a
        // renderer are taken out, and what remains is what was merged.
        Assert.Equal([first, second], parts);
        // The result hangs under the first part's parent, not under the model that was passed in.
        Assert.Same(body, baked.Transform.Parent);
        var mesh = baked.GetComponent<MeshFilter>()!.Mesh!;
        var box = PrimitiveMeshes.Create(PrimitiveShape.Box);
        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.Triangles.Length, mesh.Triangles.Length);
        // The parts' vertices follow each other in list order, so vertex 3 of the second box is at
        // VertexCount + 3. World positions are compared because the baked object has its own
        // transform, which the merged vertices must allow for.
        Assert.Equal(first.Transform.TransformPoint(box.Vertices[0]), baked.Transform.TransformPoint(mesh.Vertices[0]));
        Assert.Equal(second.Transform.TransformPoint(box.Vertices[3]), baked.Transform.TransformPoint(mesh.Vertices[box.VertexCount + 3]));
        Assert.Equal([heroes, CharacterMeshBaker.Instance._outlineMaterial], baked.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.NotNull(baked.GetComponent<CharacterMesh>());
    }
}
