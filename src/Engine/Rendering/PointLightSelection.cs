using System.Numerics;

namespace Engine.Rendering;

/// <summary>Chooses the point lights a view is drawn with: the nearest ones that give light at all.</summary>
public static class PointLightSelection
{
    /// <summary>
    /// Fills <paramref name="into"/> with at most <paramref name="max"/> of the lights that are point lights with a
    /// positive intensity and range, nearest to <paramref name="from"/> first.
    /// </summary>
    public static void Nearest(IReadOnlyList<Light> lights, Vector3 from, int max, List<Light> into)
    {
        ArgumentNullException.ThrowIfNull(lights);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var light in lights)
        {
            if (light.Type == LightType.Point && light.Intensity > 0f && light.Range > 0f && light.IsActiveAndEnabled)
            {
                into.Add(light);
            }
        }

        into.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, from).CompareTo(Vector3.DistanceSquared(b.Transform.Position, from)));
        if (into.Count > Math.Max(0, max))
        {
            into.RemoveRange(Math.Max(0, max), into.Count - Math.Max(0, max));
        }
    }
}
