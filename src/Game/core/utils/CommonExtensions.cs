using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Core.Utils;

public static class CommonExtensions
{
    /// <summary>True when the list has no elements; the list must exist.</summary>
    public static bool IsEmpty<T>(this List<T> list) => list.Count == 0;

    /// <summary>True when the mask has the object's layer bit; layer 31 never counts (its bit makes the mask negative).</summary>
    public static bool ContainsLayer(this int layerMask, SceneObject obj) => ((1 << obj.Layer) & layerMask) > 0;

    /// <summary>
    /// The origin offset, uniform scale and unscaled bounds size that fit the object's active renderers into the
    /// target size. Without any renderer there is nothing to fit: offset zero, scale one and size zero.
    /// </summary>
    public static (Vector3 Offset, Vector3 Scale, Vector3 Size) FitToSize(this SceneObject obj, float targetSize, bool allowUpscale)
    {
        var min = new Vector3(9999f);
        var max = new Vector3(-9999f);
        var found = false;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
        {
            if (renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            found = true;
            var m = renderer.Transform.LocalToWorldMatrix;
            var (lo, hi) = (mesh.BoundsMin, mesh.BoundsMax);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                corners[i] = Vector3.Transform(corner, m);
                min = Vector3.Min(min, corners[i]);
                max = Vector3.Max(max, corners[i]);
            }
        }

        if (!found)
        {
            return (Vector3.Zero, Vector3.One, Vector3.Zero);
        }

        var size = max - min;
        var largest = MathF.Max(0f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        var k = largest > 0f ? targetSize / largest : 1f;
        var scale = allowUpscale ? k : Math.Clamp(k, 0f, 1f);
        var centre = min + size / 2f;
        var offset = (obj.Transform.Position - centre) * scale;
        return (offset, new Vector3(scale), size);
    }
}
