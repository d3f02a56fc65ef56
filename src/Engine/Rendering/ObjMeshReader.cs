/*
 * Turns OBJ text into a Mesh in one pass over its lines, with all state in locals, so calls share
 * nothing. Number lines fill lists in file order. A face line resolves its corners against those
 * lists through TryCorner and TryIndex, so it can only use elements that stand above it. Corners
 * become mesh vertices on first use, and the mesh is filled once at the end; the result is null
 * when no triangle was produced.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Logging;

namespace Engine.Rendering;

/// <summary>
/// Reads Wavefront OBJ text into a mesh: positions, texture coordinates, normals and polygon faces (fanned into
/// triangles; negative indices count back from the end). OBJ files are right-handed, so x is mirrored into the
/// engine's left-handed space and the winding turned to match. Groups, materials and smoothing groups are
/// ignored. A malformed line or a face with an index out of range is logged with its line number and skipped.
/// </summary>
public static class ObjMeshReader
{
    private const int MaxReportedProblems = 5;

    public static Mesh? Parse(string name, byte[] data) => Parse(name, Encoding.UTF8.GetString(data));

    public static Mesh? Parse(string name, string text)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var vertices = new List<Vector3>();
        var vertexNormals = new List<Vector3>();
        var vertexUvs = new List<Vector2>();
        var triangles = new List<int>();
        // Maps a position/texture/normal combination to its mesh vertex, because a Mesh holds one
        // normal and one texture coordinate per vertex. A cube with 8 positions and 6 face normals
        // gives 24 vertices, while corners with equal indices share one.
        var corners = new Dictionary<(int P, int T, int N), int>();
        var anyNormals = false;
        var problems = 0;

        void Problem(int line, string what)
        {
            // Keeps counting past the limit, so 7 problems give 5 warnings and a closing line
            // about 2 more.
            if (++problems <= MaxReportedProblems)
            {
                Log.Warning($"[{nameof(ObjMeshReader)}::{nameof(Parse)}] {name} line {line}: {what}; skipped");
            }
        }

        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash].TrimEnd();
            }

            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                // The guarded cases must stay ahead of the plain one below, which catches the same
                // keywords when their numbers fail. Extra values on a line are ignored.
                case "v" when TryFloats(parts, 3, out var v):
                    positions.Add(new Vector3(-v[0], v[1], v[2]));
                    break;
                case "vt" when TryFloats(parts, 2, out var t):
                    uvs.Add(new Vector2(t[0], t[1]));
                    break;
                case "vn" when TryFloats(parts, 3, out var n):
                    normals.Add(Vector3.Normalize(new Vector3(-n[0], n[1], n[2])));
                    break;
                case "v" or "vt" or "vn":
                    Problem(lineNumber, $"bad numbers in \"{Shorten(line)}\"");
                    break;
                case "f":
                    var face = new List<int>();
                    for (var i = 1; i < parts.Length; i++)
                    {
                        if (!TryCorner(parts[i], positions.Count, uvs.Count, normals.Count, out var corner))
                        {
                            // One bad corner rejects the whole face. Vertices already made for its
                            // earlier corners stay in the lists, where later faces can find them
                            // again.
                            face = null;
                            break;
                        }

                        if (!corners.TryGetValue(corner, out var index))
                        {
                            index = vertices.Count;
                            corners[corner] = index;
                            // The three vertex lists grow together so that index fits each of
                            // them; a missing texture coordinate or normal is filled with zero.
                            vertices.Add(positions[corner.P]);
                            vertexUvs.Add(corner.T >= 0 ? uvs[corner.T] : Vector2.Zero);
                            vertexNormals.Add(corner.N >= 0 ? normals[corner.N] : Vector3.Zero);
                            anyNormals |= corner.N >= 0;
                        }

                        face.Add(index);
                    }

                    if (face is null || face.Count < 3)
                    {
                        Problem(lineNumber, $"bad face \"{Shorten(line)}\"");
                        break;
                    }

                    // Counter-clockwise in the file becomes clockwise after the mirror: fan in reverse.
                    for (var i = 1; i + 1 < face.Count; i++)
                    {
                        // A quad 0-1-2-3 gives the triangles 0-2-1 and 0-3-2.
                        triangles.Add(face[0]);
                        triangles.Add(face[i + 1]);
                        triangles.Add(face[i]);
                    }

                    break;
            }
        }

        if (problems > MaxReportedProblems)
        {
            Log.Warning($"[{nameof(ObjMeshReader)}::{nameof(Parse)}] {name}: {problems - MaxReportedProblems} more problems not shown");
        }

        if (triangles.Count == 0)
        {
            Log.Error($"[{nameof(ObjMeshReader)}::{nameof(Parse)}] {name} has no faces");
            return null;
        }

        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), vertexNormals.ToArray(), vertexUvs.ToArray(), triangles.ToArray());
        // With no normal in the file the list holds only zeros, so normals are computed here,
        // which needs the vertices and triangles set first.
        if (!anyNormals)
        {
            mesh.RecalculateNormals();
        }

        return mesh;
    }

    private static bool TryFloats(string[] parts, int count, out float[] values)
    {
        values = new float[count];
        if (parts.Length < count + 1)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            // Invariant culture keeps the point as decimal separator in any locale. The finite
            // test rejects text such as NaN, which TryParse accepts.
            if (!float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>"p", "p/t", "p//n" or "p/t/n", 1-based or negative from the end, to 0-based indices (-1 for none).</summary>
    private static bool TryCorner(string text, int positionCount, int uvCount, int normalCount, out (int P, int T, int N) corner)
    {
        corner = (-1, -1, -1);
        var fields = text.Split('/');
        // "5//2" becomes (4, -1, 1): an empty texture or normal field keeps its -1, whereas an
        // empty position field fails.
        if (fields.Length > 3
            || !TryIndex(fields[0], positionCount, out var p)
            || (fields.Length > 1 && fields[1].Length > 0 && !TryIndex(fields[1], uvCount, out corner.T))
            || (fields.Length > 2 && fields[2].Length > 0 && !TryIndex(fields[2], normalCount, out corner.N)))
        {
            return false;
        }

        corner.P = p;
        return true;
    }

    private static bool TryIndex(string text, int count, out int index)
    {
        index = -1;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value == 0)
        {
            return false;
        }

        // With 8 elements, 3 gives 2 and -1 gives 7, while 9 and -9 give 8 and -1 and are refused.
        // On such a failure index keeps the out-of-range value, so callers must check the result.
        index = value > 0 ? value - 1 : count + value;
        return index >= 0 && index < count;
    }

    private static string Shorten(string line) => line.Length <= 60 ? line : line[..60] + "…";
}
