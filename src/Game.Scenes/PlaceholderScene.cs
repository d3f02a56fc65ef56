/*
 * Assembles a static demonstration scene in one call to Build, which touches lighting, primitives,
 * particles, the interface toolkit and screen text. Nothing is returned or kept in fields; after
 * Build, movement comes from the components it attached, such as OrbitView on the camera and
 * Spinner on the box. Shape and the other helpers only create objects, so the order of the shapes
 * does not matter, except that the sparks need the cylinder as their parent.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The start scene shown until the game's own start-up replaces it: a lit ground, a few shapes and a line of text.</summary>
public static class PlaceholderScene
{
    public static void Build()
    {
        OutdoorSetup.Daylight(15f, 80f, new Vector3(42, 30, 0));
        var camera = OutdoorSetup.MainCamera(55f, new Vector3(0, 2.8f, -7f), new Vector3(0, 0.6f, 0.5f));
        // The same point the camera looks at, so the view does not jump when OrbitView takes over.
        // The offset (0, 2.2, -7.5) gives a yaw of 0 and a distance of about 7.8, inside its zoom
        // range of 3 to 30.
        camera.SceneObject.AddComponent<OrbitView>().Target = new Vector3(0, 0.6f, 0.5f);

        // Repeats the values of OutdoorSetup.GridGround, so a change there does not reach this
        // ground.
        var ground = PrimitiveObjects.Create(PrimitiveShape.Plane, "Ground", new Material("Ground")
        {
            Color = Color.FromBytes(112, 146, 98),
            TexturePath = "Textures/Grid.png",
            TextureScale = new Vector2(100, 100),
        });
        ground.Transform.LocalScale = new Vector3(20, 1, 20);

        Shape(PrimitiveShape.Box, Color.FromBytes(232, 142, 62), new Vector3(-3f, 0.5f, 0.3f)).AddComponent<Spinner>();
        Shape(PrimitiveShape.Sphere, Color.FromBytes(78, 140, 232), new Vector3(-1.1f, 0.5f, -0.2f));
        Shape(PrimitiveShape.Capsule, Color.FromBytes(240, 206, 78), new Vector3(0.9f, 1f, 0.4f));
        var cylinder = Shape(PrimitiveShape.Cylinder, Color.FromBytes(212, 72, 84), new Vector3(3f, 1f, 0f));
        AddSparks(cylinder);

        BuildInterface();

        var title = new SceneObject("Title").AddComponent<ScreenLabel>();
        title.Text = "Engine foundation — placeholder scene · Привет, мир";
        title.Position = new Vector2(24, 20);
        title.Size = 28;
    }

    /// <summary>A small interface panel in the lower-right corner, drawn by the interface toolkit.</summary>
    private static void BuildInterface()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var panel = UiObjects.Create<Image>("Panel", canvas);
        panel.Color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        panel.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 24), new Vector2(330, 92));
        var label = UiObjects.Create<TextLabel>("Text", panel);
        // The size is the panel's less the margin on both sides: 330 - 2 × 16 = 298 and 92 - 2 ×
        // 12 = 68.
        label.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(16, 12), new Vector2(298, 68));
        label.FontSize = 20;
        label.Text = "<b>Interface</b> · <color=#FFD24A>интерфейс</color>\n<i>drawn by the toolkit</i>";
    }

    /// <summary>A small fountain of sparks from the top of an object.</summary>
    private static void AddSparks(SceneObject parent)
    {
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(parent.Transform, worldPositionStays: false);
        sparks.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        // Turned a quarter about X so that the sparks leave upwards.
        sparks.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var system = sparks.AddComponent<ParticleSystem>();
        system.StartLifetime = 1.4f;
        system.StartSpeed = 2.2f;
        system.StartSize = 0.16f;
        system.ShapeAngle = 18f;
        system.ShapeRadius = 0.15f;
        system.GravityModifier = 0.6f;
        // With a lifetime of 1.4, about 45 × 1.4 = 63 sparks are alive at once.
        system.EmissionRate = 45f;
        system.StartColor = new Color(1f, 0.78f, 0.3f);
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.4f, 0.2f), 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        system.ColorOverLifetime = fade;
        system.CastShadows = false;
    }

    /// <summary>
    /// The position is the shape's centre, so to rest on the ground its height must be half the
    /// shape's: 0.5 for the box, 1 for the capsule.
    /// </summary>
    private static SceneObject Shape(PrimitiveShape shape, Color color, Vector3 position)
    {
        var obj = PrimitiveObjects.Create(shape, shape.ToString(), new Material(shape.ToString()) { Color = color });
        obj.Transform.Position = position;
        return obj;
    }
}
