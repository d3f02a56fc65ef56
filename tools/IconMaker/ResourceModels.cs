/*
 * Builds each resource's model from coloured primitives hung under one root object. Build picks
 * the arrangement by type, Colour makes the materials and Part creates and poses each piece.
 * Positions are relative to the root, so the stage can move the whole model by moving the root,
 * and destroying the root is left to the caller.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Contracts.Records;

namespace IconMaker;

/// <summary>
/// Small models of the collected resources, which have no templates of their own: a pile of logs, a heap of stones,
/// a stack of ingots, a crate of plastic pellets' drums and a circuit board.
/// </summary>
public static class ResourceModels
{
    /// <summary>
    /// Each call makes a new, separate model and never returns null.
    /// </summary>
    public static SceneObject Build(ResType type)
    {
        var root = new SceneObject("Resource " + type);
        switch (type)
        {
            case ResType.Wood:
                // The two lower logs share this material; the upper one gets a lighter colour so
                // that it stands apart.
                var bark = Colour(0.45f, 0.3f, 0.17f);
                // The quarter turn about x lays the upright cylinder down along z. The lower logs
                // sit 0.44 apart, and the third rests above the gap between them.
                Part(root, PrimitiveShape.Cylinder, new(-0.22f, 0.2f, 0f), new(90f, 0f, 0f), new(0.4f, 0.5f, 0.4f), bark);
                Part(root, PrimitiveShape.Cylinder, new(0.22f, 0.2f, 0f), new(90f, 0f, 0f), new(0.4f, 0.5f, 0.4f), bark);
                Part(root, PrimitiveShape.Cylinder, new(0f, 0.55f, 0f), new(90f, 0f, 0f), new(0.4f, 0.5f, 0.4f), Colour(0.55f, 0.37f, 0.2f));
                break;
            case ResType.Stone:
                // Uneven scales flatten the spheres so they read as stones, and three greys keep
                // them distinct.
                Part(root, PrimitiveShape.Sphere, new(-0.2f, 0.22f, 0f), Vector3.Zero, new(0.5f, 0.42f, 0.45f), Colour(0.5f, 0.5f, 0.52f));
                Part(root, PrimitiveShape.Sphere, new(0.22f, 0.18f, 0.1f), new(0f, 30f, 0f), new(0.4f, 0.34f, 0.38f), Colour(0.42f, 0.42f, 0.45f));
                Part(root, PrimitiveShape.Sphere, new(0.02f, 0.48f, 0.02f), Vector3.Zero, new(0.36f, 0.3f, 0.34f), Colour(0.6f, 0.6f, 0.62f));
                break;
            case ResType.Metal:
                var steel = Colour(0.7f, 0.72f, 0.78f);
                Part(root, PrimitiveShape.Box, new(-0.2f, 0.1f, 0f), Vector3.Zero, new(0.36f, 0.2f, 0.7f), steel);
                Part(root, PrimitiveShape.Box, new(0.2f, 0.1f, 0f), Vector3.Zero, new(0.36f, 0.2f, 0.7f), steel);
                // Turned 90 degrees about y to lie across the lower pair; its centre is at 0.3,
                // one ingot height of 0.2 above theirs at 0.1.
                Part(root, PrimitiveShape.Box, new(0f, 0.3f, 0f), new(0f, 90f, 0f), new(0.36f, 0.2f, 0.7f), Colour(0.6f, 0.62f, 0.68f));
                break;
            case ResType.Plastic:
                Part(root, PrimitiveShape.Cylinder, new(0f, 0.35f, 0f), Vector3.Zero, new(0.55f, 0.35f, 0.55f), Colour(0.2f, 0.55f, 0.9f));
                // The pale discs are slightly wider than the drum, 0.58 against 0.55, so they show
                // as rims around it.
                Part(root, PrimitiveShape.Cylinder, new(0f, 0.72f, 0f), Vector3.Zero, new(0.58f, 0.03f, 0.58f), Colour(0.9f, 0.9f, 0.92f));
                Part(root, PrimitiveShape.Cylinder, new(0f, 0.1f, 0f), Vector3.Zero, new(0.58f, 0.03f, 0.58f), Colour(0.9f, 0.9f, 0.92f));
                break;
            // Every type not named above gets the circuit board, so a newly added ResType is drawn
            // as one without any error until it has its own case.
            default:
                Part(root, PrimitiveShape.Box, new(0f, 0.03f, 0f), Vector3.Zero, new(0.9f, 0.06f, 0.7f), Colour(0.1f, 0.5f, 0.25f));
                Part(root, PrimitiveShape.Box, new(-0.12f, 0.1f, 0f), Vector3.Zero, new(0.3f, 0.08f, 0.3f), Colour(0.12f, 0.12f, 0.14f));
                Part(root, PrimitiveShape.Box, new(0.28f, 0.09f, 0.18f), Vector3.Zero, new(0.14f, 0.06f, 0.14f), Colour(0.85f, 0.7f, 0.2f));
                Part(root, PrimitiveShape.Cylinder, new(0.26f, 0.12f, -0.16f), Vector3.Zero, new(0.1f, 0.08f, 0.1f), Colour(0.2f, 0.3f, 0.8f));
                break;
        }

        return root;
    }

    /// <summary>
    /// Each call makes a new material, so changing one part's colour leaves parts from other calls
    /// alone.
    /// </summary>
    private static Material Colour(float r, float g, float b) => new("Resource") { Color = new Color(r, g, b) };

    private static void Part(SceneObject root, PrimitiveShape shape, Vector3 position, Vector3 angles, Vector3 scale, Material material)
    {
        var part = PrimitiveObjects.Create(shape, shape.ToString(), material);
        // Parented first, since the local values set below are measured from the root; angles are
        // in degrees.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = angles;
        part.Transform.LocalScale = scale;
    }
}
