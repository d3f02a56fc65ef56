using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The world-space box around the drawn mesh (a zero box at the object's position without one).</summary>
    public Bounds Bounds
    {
        get
        {
            var world = Transform.LocalToWorldMatrix;
            if (GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                return new Bounds(world.Translation, Vector3.Zero);
            }

            var local = mesh.Bounds;
            var box = new Bounds(Vector3.Transform(local.Center, world), Vector3.Zero);
            for (var corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * local.Extents;
                box.Encapsulate(Vector3.Transform(local.Center + offset, world));
            }

            return box;
        }
    }
}
