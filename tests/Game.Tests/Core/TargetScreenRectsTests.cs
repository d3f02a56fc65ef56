/*
 * Checks which targets TargetScreenRects collects for a looking character and which of their
 * rectangles it picks as closest. Scene builds the looker and its camera, Target and Box place
 * soldiers and obstacles around them, and the first test runs the engine briefly before it
 * collects. The second test skips collection and hands rectangles straight to FindClosest.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Tests.Characters;

namespace Game.Tests.Core;

public sealed class TargetScreenRectsTests : GameStateFixture
{
    /// <summary>
    /// Returns the object still inactive, so the caller can attach more parts and set references
    /// before switching it on.
    /// </summary>
    private static SceneObject Character(string name, Vector3 position)
    {
        var soldier = new SceneObject(name);
        soldier.SetActive(false);
        soldier.Transform.Position = position;
        soldier.AddComponent<CameraCharacter>();
        foreach (var type in CharacterRig.Required)
        {
            soldier.AddComponent(type);
        }

        return soldier;
    }

    private static TargetableObject Target(Vector3 position)
    {
        var soldier = Character("Target", position);
        var body = new SceneObject("Body");
        body.Transform.SetParent(soldier.Transform, false);
        // The box is 2 high and raised by 1, so it reaches from the soldier's feet to 2 units
        // above them.
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.4f);
        body.AddComponent<TargetableZone>()._type = TargetableZoneType.Body;
        var target = soldier.AddComponent<TargetableObject>();
        target.characterController = soldier.GetComponent<CameraCharacter>();
        soldier.SetActive(true);
        return target;
    }

    private static void Box(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var box = new SceneObject(name);
        box.Transform.SetParent(parent, false);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private (CharacterControllerBase Looker, Camera Camera) Scene()
    {
        TeamController.Init();
        var looker = Character("Looker", Vector3.Zero);
        looker.SetActive(true);
        // The looker's own shield stands in front of its eyes and must not hide anything.
        Box("Shield", new Vector3(0, 1.3f, 1f), new Vector3(2, 2, 0.1f), looker.Transform);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.5f, -3);
        camera.FieldOfView = 60;
        return (looker.GetComponent<CameraCharacter>()!, camera);
    }

    /// <summary>
    /// Each rejected target fails for its own reason: behind stands at z = -8 while the camera is
    /// at z = -3, far is 40 away against a range of 30, and walled is hidden by the wall. The
    /// straight line from the looker to walled passes x = 4.5 at z = 6, the middle of the wall. The
    /// line to ahead crosses the looker's shield, which must not count.
    /// </summary>
    [Fact]
    public void Collect_KeepsTargetsInRangeInViewAndInSight_SkippingOwnColliders()
    {
        var (looker, camera) = Scene();
        var ahead = Target(new Vector3(0, 0, 8));
        var behind = Target(new Vector3(0, 0, -8));
        var walled = Target(new Vector3(6, 0, 8));
        var far = Target(new Vector3(0, 0, 40));
        Box("Wall", new Vector3(4.5f, 1, 6), new Vector3(1, 4, 1));
        Host.RunSeconds(0.2f);

        var rects = TargetScreenRects.Collect(looker, camera, [ahead, behind, walled, far], 30f, 1f, LayerMask.Everything);

        Assert.Equal([ahead], rects.Keys);
        Assert.True(rects[ahead].Width > 0);
        Assert.Same(ahead, TargetScreenRects.FindClosest(rects));
        // An empty target list gives an empty result, and FindClosest answers that with null.
        Assert.Empty(TargetScreenRects.Collect(looker, camera, [], 30f, 1f, LayerMask.Everything));
        Assert.Null(TargetScreenRects.FindClosest(TargetScreenRects.Collect(looker, camera, [], 30f, 1f, LayerMask.Everything)));
    }

    [Fact]
    public void FindClosest_TakesTheRectangleNearestTheCentre_AndTheFirstOnATie()
    {
        var (_, _) = Scene();
        var a = Target(new Vector3(0, 0, 8));
        var b = Target(new Vector3(1, 0, 8));
        var c = Target(new Vector3(2, 0, 8));

        // Rectangle a is centred on (50, 50), while b and c share (-20, -20), which is nearer to
        // (0, 0). So b and c tie and b wins by coming first, although a stands straight ahead in
        // the scene.
        var rects = new Dictionary<TargetableObject, Rect> { [a] = new(40, 40, 20, 20), [b] = new(-30, -30, 20, 20), [c] = new(-30, -30, 20, 20) };
        Assert.Same(b, TargetScreenRects.FindClosest(rects));
    }
}
