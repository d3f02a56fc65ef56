/*
 * Builds meshes from vertices fed to a MeshBuilder. The box and the plane lay out their own quads,
 * while the sphere, capsule and cylinder only describe profiles and leave vertices and triangles
 * to Revolve. MeshBuilder.Triangle turns each triangle towards its vertex normals and drops those
 * without area, so the code here must list a quad's corners in order around it and give outward
 * normals, but need not care about the winding direction.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Generates the basic shapes, centred on the origin with y up. Default sizes: a unit box, a sphere of
/// diameter 1, a capsule and a cylinder 2 high with radius 0.5, and a 10 × 10 plane facing up.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// A new PrimitiveShape value needs a case here: MeshResources registers a loader for each enum
    /// value, and one without a case throws when its loader runs.
    /// </summary>
    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => CreateBox(Vector3.One),
        PrimitiveShape.Sphere => CreateSphere(),
        PrimitiveShape.Capsule => CreateCapsule(),
        PrimitiveShape.Cylinder => CreateCylinder(),
        PrimitiveShape.Plane => CreatePlane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "unknown shape"),
    };

    public static Mesh CreateBox(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        // Each face: outward normal and the face's up direction; right follows from them.
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (normal, up) in faces)
        {
            // For the +x face this gives (0, 0, 1). The products with half are per component, so a
            // size of (2, 4, 6) puts corner a at (1, -2, -3).
            var right = Vector3.Cross(normal, up);
            var c = normal * half;
            var r = right * half;
            var u = up * half;
            // Faces share corner positions but not normals, so each adds its own four vertices, 24
            // in all.
            var a = builder.Add(c - r - u, normal, new Vector2(0, 0));
            var b = builder.Add(c - r + u, normal, new Vector2(0, 1));
            var d = builder.Add(c + r + u, normal, new Vector2(1, 1));
            var e = builder.Add(c + r - u, normal, new Vector2(1, 0));
            builder.Quad(a, b, d, e);
        }

        return builder.Build("Box");
    }

    /// <summary>A flat grid in the x-z plane facing +y.</summary>
    public static Mesh CreatePlane(float width = 10f, float depth = 10f, int segmentsX = 10, int segmentsZ = 10)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var builder = new MeshBuilder();
        for (var j = 0; j <= segmentsZ; j++)
        {
            for (var i = 0; i <= segmentsX; i++)
            {
                var u = i / (float)segmentsX;
                var v = j / (float)segmentsZ;
                builder.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        // Vertices were added row by row from index 0. With 10 segments a row holds 11, so the
        // cell i = 3, j = 2 has the corners 25, 36, 37 and 26.
        var row = segmentsX + 1;
        for (var j = 0; j < segmentsZ; j++)
        {
            for (var i = 0; i < segmentsX; i++)
            {
                var a = (j * row) + i;
                builder.Quad(a, a + row, a + row + 1, a + 1);
            }
        }

        return builder.Build("Plane");
    }

    public static Mesh CreateSphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        // With a single ring both profile points would be poles and enclose no area.
        rings = Math.Max(2, rings);
        var profile = new List<ProfilePoint>();
        for (var l = 0; l <= rings; l++)
        {
            // Runs from -90° at the bottom pole to +90° at the top; with 16 rings, l = 8 is the
            // equator.
            var theta = -MathF.PI / 2 + (MathF.PI * l / rings);
            profile.Add(new ProfilePoint(radius * MathF.Cos(theta), radius * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(theta)));
        }

        return Revolve("Sphere", [profile], segments);
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        // Half the straight part, 0.5 for the defaults. A height below twice the radius clamps to
        // 0 and leaves a sphere.
        var halfBody = Math.Max(0f, (height * 0.5f) - radius);
        var profile = new List<ProfilePoint>();
        for (var l = 0; l <= capRings; l++)
        {
            var theta = -MathF.PI / 2 + (MathF.PI / 2 * l / capRings);
            profile.Add(new ProfilePoint(radius * MathF.Cos(theta), -halfBody + (radius * MathF.Sin(theta)), MathF.Cos(theta), MathF.Sin(theta)));
        }

        // Starts with a second equator ring; the quads between it and the bottom cap's last ring
        // form the straight body.
        for (var l = 0; l <= capRings; l++)
        {
            var theta = MathF.PI / 2 * l / capRings;
            profile.Add(new ProfilePoint(radius * MathF.Cos(theta), halfBody + (radius * MathF.Sin(theta)), MathF.Cos(theta), MathF.Sin(theta)));
        }

        return Revolve("Capsule", [profile], segments);
    }

    /// <summary>A closed cylinder along y with flat caps.</summary>
    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var h = height * 0.5f;
        // The cap centres have radius 0, so one triangle of each cap quad has no area and is
        // dropped, leaving one per segment.
        List<ProfilePoint> bottom = [new(0, -h, 0, -1), new(radius, -h, 0, -1)];
        List<ProfilePoint> side = [new(radius, -h, 1, 0), new(radius, h, 1, 0)];
        List<ProfilePoint> top = [new(radius, h, 0, 1), new(0, h, 0, 1)];
        return Revolve("Cylinder", [bottom, side, top], segments);
    }

    /// <summary>
    /// Turns profiles (radius and height with a radial and vertical normal, bottom to top) around the y axis.
    /// Each profile is its own strip, so the seams between profiles are hard edges.
    /// </summary>
    private static Mesh Revolve(string name, List<ProfilePoint>[] profiles, int segments)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        foreach (var profile in profiles)
        {
            // Distance along the profile up to each point, so that v follows surface length: a
            // default capsule's body spans about 0.31 to 0.69.
            var lengths = new float[profile.Count];
            for (var l = 1; l < profile.Count; l++)
            {
                var dr = profile[l].Radius - profile[l - 1].Radius;
                var dy = profile[l].Y - profile[l - 1].Y;
                lengths[l] = lengths[l - 1] + MathF.Sqrt((dr * dr) + (dy * dy));
            }

            var total = lengths[^1] > 0 ? lengths[^1] : 1f;
            var first = -1;
            for (var l = 0; l < profile.Count; l++)
            {
                // Includes k = segments, so the seam has two columns at the same place, with u = 0
                // and u = 1; sharing one would run the last strip back across the texture.
                for (var k = 0; k <= segments; k++)
                {
                    var phi = 2 * MathF.PI * k / segments;
                    var (sin, cos) = MathF.SinCos(phi);
                    var p = profile[l];
                    var index = builder.Add(
                        new Vector3(p.Radius * cos, p.Y, p.Radius * sin),
                        Vector3.Normalize(new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin)),
                        new Vector2(k / (float)segments, lengths[l] / total));
                    if (first < 0)
                    {
                        first = index;
                    }
                }
            }

            var row = segments + 1;
            for (var l = 0; l + 1 < profile.Count; l++)
            {
                for (var k = 0; k < segments; k++)
                {
                    // Profiles share one builder, so first is needed as offset: with 24 segments
                    // the cylinder's strips start at 0, 50 and 100.
                    var a = first + (l * row) + k;
                    builder.Quad(a, a + row, a + row + 1, a + 1);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Revolve normalises the normal, so its two parts need not have unit length but must not both
    /// be zero.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);
}
