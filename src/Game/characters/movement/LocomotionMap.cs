/*
 * Builds the scene from fixed numbers: Build lays the ground, then places the obstacles through
 * Block, which gives a box its pose, colour and collider. BuildSteps goes through Block as well,
 * one box per step. No reference to the objects is kept, so a second call of Build adds a second
 * set.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Characters.Movement;

/// <summary>
/// The map where soldiers' locomotion is shown and measured: a ground with a grid, two ramps, a flight of steps up
/// to a platform, a row of walls and a low roof, all built from primitives.
/// </summary>
public static class LocomotionMap
{
    /// <summary>
    /// Half the side length: the ground spans -30 to 30 on x and z.
    /// </summary>
    public const float GroundHalfSize = 30f;

    /// <summary>Where a soldier stands at the start, facing the steps.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 1.2f, -6f);

    private static readonly Color GroundColor = Color.FromBytes(112, 146, 98);
    private static readonly Color RampColor = Color.FromBytes(214, 170, 96);
    private static readonly Color StepColor = Color.FromBytes(150, 150, 164);
    private static readonly Color WallColor = Color.FromBytes(190, 92, 80);

    public static void Build()
    {
        BuildGround();
        Block("Ramp Gentle", new Vector3(-8f, 0.9f, 4f), new Vector3(4f, 0.4f, 10f), new Vector3(-10f, 0f, 0f), RampColor);
        Block("Ramp Steep", new Vector3(-14f, 1.6f, 4f), new Vector3(4f, 0.4f, 8f), new Vector3(-25f, 0f, 0f), RampColor);
        // Eight rises of 0.2 end at 1.6, level with the platform's top at 0.8 + 1.6 / 2; change
        // the two together.
        BuildSteps(new Vector3(0f, 0f, 2f), 8, 0.2f, 0.6f);
        Block("Platform", new Vector3(0f, 0.8f, 9.2f), new Vector3(6f, 1.6f, 4f), Vector3.Zero, StepColor);
        // Each wall is turned 20 degrees further about y, so the row offers 0, 20, 40 and 60
        // degrees to walk against.
        for (var i = 0; i < 4; i++)
        {
            Block($"Wall {i}", new Vector3(8f + (i * 3f), 1.5f, -2f + (i * 2.5f)), new Vector3(0.6f, 3f, 5f), new Vector3(0f, i * 20f, 0f), WallColor);
        }

        // The underside lies at 2.4 - 0.3 / 2 = 2.25, just above a collider of the mover's default
        // height of 2.
        Block("Roof", new Vector3(-8f, 2.4f, -8f), new Vector3(5f, 0.3f, 5f), Vector3.Zero, StepColor);
        Block("Roof Post A", new Vector3(-10.2f, 1.1f, -10.2f), new Vector3(0.4f, 2.2f, 0.4f), Vector3.Zero, StepColor);
        Block("Roof Post B", new Vector3(-5.8f, 1.1f, -5.8f), new Vector3(0.4f, 2.2f, 0.4f), Vector3.Zero, StepColor);
    }

    private static void BuildGround()
    {
        var ground = PrimitiveObjects.Create(PrimitiveShape.Plane, "Ground", new Material("Ground")
        {
            Color = GroundColor,
            TexturePath = "Textures/Grid.png",
            TextureScale = new Vector2(120, 120),
        });
        ground.Transform.LocalScale = new Vector3(GroundHalfSize * 2f, 1f, GroundHalfSize * 2f);
        // A separate, unscaled object carries the collider, so its size is in world units; 1 thick
        // and centred at -0.5, its top lies at y 0.
        var floor = new SceneObject("Ground Collider");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(GroundHalfSize * 2f, 1f, GroundHalfSize * 2f);
    }

    private static void BuildSteps(Vector3 start, int count, float rise, float depth)
    {
        for (var i = 0; i < count; i++)
        {
            // Each box reaches down to the start's level, hence the centre at half its height:
            // step 2 with a rise of 0.2 is 0.6 high, centred at 0.3.
            var height = rise * (i + 1);
            Block($"Step {i}", start + new Vector3(0f, height / 2f, i * depth), new Vector3(6f, height, depth), Vector3.Zero, StepColor);
        }
    }

    private static void Block(string name, Vector3 position, Vector3 size, Vector3 euler, Color color)
    {
        var block = PrimitiveObjects.Create(PrimitiveShape.Box, name, new Material(name) { Color = color });
        block.Transform.Position = position;
        block.Transform.EulerAngles = euler;
        block.Transform.LocalScale = size;
        // No size is set on the collider; it relies on the scale above to match the visible box.
        block.AddComponent<BoxCollider>();
    }
}
