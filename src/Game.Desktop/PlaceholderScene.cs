/*
 * Builds a fixed set of primitive shapes on a textured ground and draws them under a sky gradient
 * with two lines of text. Create fills the item list once through Add, which turns each position
 * and rotation into a world matrix. Draw then only reads that list, so nothing moves between
 * frames except the printed frame number.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Game.Desktop;

/// <summary>The start scene shown until the game's own start-up replaces it.</summary>
public sealed class PlaceholderScene
{
    private readonly List<(Mesh Mesh, Material Material, Matrix4x4 World)> items = new();

    public static PlaceholderScene Create()
    {
        var scene = new PlaceholderScene();
        scene.Add(PrimitiveMeshes.CreatePlane(40, 40, 20, 20), new Material("Ground") { Color = Color.FromBytes(110, 140, 96), TexturePath = "Textures/Grid.png", TextureScale = new Vector2(20, 20) }, Vector3.Zero, Quaternion.Identity);
        // The unit box is centred on its position, so y = 0.5 rests its bottom face on the ground
        // at y = 0.
        scene.Add(PrimitiveMeshes.CreateBox(Vector3.One), new Material("Box") { Color = Color.FromBytes(230, 140, 60) }, new Vector3(-2.2f, 0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        scene.Add(PrimitiveMeshes.CreateSphere(), new Material("Sphere") { Color = Color.FromBytes(80, 140, 230) }, new Vector3(-0.7f, 0.5f, 0.4f), Quaternion.Identity);
        scene.Add(PrimitiveMeshes.CreateCapsule(), new Material("Capsule") { Color = Color.FromBytes(240, 210, 80) }, new Vector3(0.8f, 1f, 0.2f), Quaternion.Identity);
        scene.Add(PrimitiveMeshes.CreateCylinder(), new Material("Cylinder") { Color = Color.FromBytes(210, 70, 80) }, new Vector3(2.3f, 1f, 0), Quaternion.Identity);
        return scene;
    }

    public void Draw(RaylibWindow window, MeshPass pass, int frame)
    {
        RL.ClearBackground(RaylibSpace.ToRaylib(Color.FromBytes(150, 190, 230)));
        // Must follow the clear, which would wipe it. Its lower colour equals the clear colour, so
        // no seam shows at half height.
        RL.DrawRectangleGradientV(0, 0, window.Width, window.Height / 2, RaylibSpace.ToRaylib(Color.FromBytes(70, 120, 200)), RaylibSpace.ToRaylib(Color.FromBytes(150, 190, 230)));
        var eye = new Vector3(0, 3.2f, -8f);
        var rotation = LookRotation(new Vector3(0, 0.7f, 0) - eye);
        var env = new LightingEnvironment(
            Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)),
            new Vector3(1f, 0.96f, 0.9f),
            new Vector3(0.35f, 0.4f, 0.48f),
            new Vector3(150 / 255f, 190 / 255f, 230 / 255f),
            new Vector4(LightingEnvironment.FogLinear, 0, 15, 45));
        pass.Begin(new ViewSetup(eye, rotation, 60, 0.3f, 1000), env, window.Width, window.Height);
        foreach (var (mesh, material, world) in items)
        {
            pass.Draw(mesh, material, world);
        }

        pass.End();
        window.Text.Draw("Engine foundation — placeholder scene · Привет, мир", new Vector2(24, 20), 28, Color.White, shadow: true);
        window.Text.Draw($"frame {frame}", new Vector2(24, 56), 18, Color.White, shadow: true);
    }

    /// <summary>
    /// Rotation comes first because System.Numerics multiplies row vectors; the other order would
    /// swing the shape around the world origin.
    /// </summary>
    private void Add(Mesh mesh, Material material, Vector3 position, Quaternion rotation) =>
        items.Add((mesh, material, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position)));

    /// <summary>
    /// Rows are the right, up and forward axes, so +Z turns to forward. A vertical direction gives
    /// a zero cross product and NaN; here forward is about (0, -0.30, 0.95).
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
