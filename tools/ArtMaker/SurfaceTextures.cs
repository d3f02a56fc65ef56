using System.Numerics;

namespace ArtMaker;

/// <summary>
/// The surfaces the maps are dressed in, painted in their own colours (docs/art.md), and the map materials that show
/// them. Every feature (bricks, boards, stones, ripples) repeats a whole number of times across the tile, and every
/// line of mortar or gap is placed away from the tile's edges, so the textures repeat without a seam.
/// </summary>
internal static class SurfaceTextures
{
    public static readonly SurfaceTexture[] All =
    [
        new("Concrete", Concrete),
        new("Asphalt", Asphalt),
        new("Brick", Brick),
        new("Planks", Planks),
        new("Sand", Sand),
        new("Grass", Grass),
        new("Water", Water),
        new("Metal", Metal),
        new("Cobble", Cobble),
        new("Rock", Rock),
        new("Tiles", Tiles),
        new("Stone", Stone),
        new("Plaster", Plaster),
        new("Rust", Rust),
        new("CrackedEarth", CrackedEarth),
        new("RoofTiles", RoofTiles),
        new("Dirt", Dirt),
    ];

    private static readonly float[] White = [1f, 1f, 1f, 1f];

    public static readonly SurfaceMaterial[] Materials =
    [
        new("Asphalt", "Asphalt", White, 4f),
        new("Concrete", "Concrete", [0.7f, 0.7f, 0.72f, 1f], 4f),
        new("Wall", "Concrete", [0.92f, 0.88f, 0.82f, 1f], 3f),
        new("Container", "Metal", [0.42f, 0.62f, 0.86f, 1f], 2.4f),
        new("Metal", "Metal", White, 2f),
        new("Wood", "Planks", White, 2f),
        new("House", "Brick", White, 2f),
        new("Cobble", "Cobble", White, 2f),
        new("Grass", "Grass", [0.84f, 0.84f, 0.8f, 1f], 4f),
        new("Sand", "Sand", White, 6f),
        new("Water", "Water", White, 8f),
        new("Rock", "Rock", White, 4f),
        new("Tiles", "Tiles", White, 2f),
        new("Stone", "Stone", White, 2.4f),
        new("Crate", "Planks", [1.1f, 1.05f, 0.95f, 1f], 1.2f),
        new("Door", "Planks", [0.72f, 0.62f, 0.56f, 1f], 1.2f),

        // Surfaces one map shows in its own way; each keeps the flat material's name (docs/art.md, Maps).
        new("Harbour/Wall", "Brick", [0.94f, 0.96f, 1f, 1f], 2f),
        new("OldTown/Wall", "Plaster", [1f, 0.93f, 0.8f, 1f], 3f),
        new("RidgeTrack/Wall", "Planks", [0.8f, 0.72f, 0.62f, 1f], 2.5f),
        new("Wasteland/Wall", "Concrete", [1f, 0.92f, 0.8f, 1f], 3f),
        new("Wasteland/Metal", "Rust", White, 2f),
        new("Wasteland/Mesa", "CrackedEarth", White, 4f),
        new("Courtyard/Wall", "Plaster", [1f, 0.98f, 0.94f, 1f], 3f),

        // The buildings' and props' own surfaces.
        new("Roof", "RoofTiles", White, 2f),
        new("Dirt", "Dirt", White, 5f),
        new("Shutter", "Planks", [0.62f, 0.95f, 0.82f, 1f], 1.2f),
        new("Sandbag", "Sand", [0.86f, 0.8f, 0.66f, 1f], 1.5f),
        new("Barrel", "Metal", [0.95f, 0.5f, 0.36f, 1f], 1.2f),
        new("Drum", "Rust", White, 1.2f),
    ];

    private static Vector3 Concrete(TileNoise noise, double u, double v)
    {
        var shade = 1.0 + (noise.Fractal(u, v, 4, 3) - 0.5) * 0.22 + (noise.Value(u, v, 64) - 0.5) * 0.1;
        if (noise.Value(u, v, 128) > 0.8)
        {
            shade -= 0.12;
        }

        // Formwork seams between the four panels of a tile.
        if (Math.Abs(u - 0.5) < 0.005 || Math.Abs(v - 0.5) < 0.005)
        {
            shade -= 0.14;
        }

        return Rgb(0.62, 0.62, 0.6) * (float)shade;
    }

    private static Vector3 Asphalt(TileNoise noise, double u, double v)
    {
        var grit = noise.Value(u, v, 128);
        var shade = 1.0 + (noise.Fractal(u, v, 3, 3) - 0.5) * 0.18 + (grit > 0.78 ? 0.08 : grit < 0.2 ? -0.08 : 0);
        return Rgb(0.31, 0.32, 0.34) * (float)shade;
    }

    private static Vector3 Brick(TileNoise noise, double u, double v) =>
        Courses(noise, u, v, 8, 4, 0.07, Rgb(0.74, 0.71, 0.66), Rgb(0.66, 0.33, 0.24), 0.3);

    /// <summary>Dressed stone blocks in half-bond courses, larger and greyer than bricks.</summary>
    private static Vector3 Stone(TileNoise noise, double u, double v) =>
        Courses(noise, u, v, 4, 2, 0.05, Rgb(0.52, 0.5, 0.47), Rgb(0.7, 0.67, 0.62), 0.16);

    /// <summary>Blocks laid in rows, every other row shifted by half a block, with mortar between; the blocks' shades differ by up to <paramref name="spread"/>.</summary>
    private static Vector3 Courses(TileNoise noise, double u, double v, int rows, int columns, double mortar, Vector3 joint, Vector3 block, double spread)
    {
        var across = v * rows + 0.5;
        var row = (int)Math.Floor(across);
        var along = u * columns + (row % 2 == 1 ? 0.5 : 0) + 0.25;
        var column = (int)Math.Floor(along);
        var fy = across - row;
        var fx = along - column;
        var grain = (noise.Fractal(u, v, 8, 3) - 0.5) * 0.16;
        var edge = Math.Min(Math.Min(fx, 1 - fx) * 2, Math.Min(fy, 1 - fy));
        if (edge < mortar)
        {
            return joint * (float)(1 + grain);
        }

        var shade = 0.97 - spread / 2 + spread * noise.Lattice(column % columns, row % rows) + grain - (edge < mortar + 0.05 ? 0.08 : 0);
        return block * (float)shade;
    }

    private static Vector3 Planks(TileNoise noise, double u, double v)
    {
        const int Boards = 5;
        var across = v * Boards + 0.5;
        var board = (int)Math.Floor(across) % Boards;
        var fy = across - Math.Floor(across);
        var joint = 0.2 + 0.6 * noise.Lattice(board, 7);
        if (fy < 0.05 || fy > 0.95 || Math.Abs(u - joint) < 0.004)
        {
            return Rgb(0.24, 0.16, 0.1);
        }

        var grain = (noise.Fractal(u, v, 3, 48, 2) - 0.5) * 0.36;
        var shade = 0.84 + 0.3 * noise.Lattice(board, 3) + grain;
        return Rgb(0.58, 0.4, 0.24) * (float)shade;
    }

    private static Vector3 Sand(TileNoise noise, double u, double v)
    {
        var ripple = Math.Sin(2 * Math.PI * (6 * v + 1.5 * noise.Fractal(u, v, 3, 2, 2)));
        var shade = 1.0 + ripple * 0.04 + (noise.Value(u, v, 128) - 0.5) * 0.1 + (noise.Fractal(u, v, 4, 2) - 0.5) * 0.1;
        return Rgb(0.84, 0.74, 0.54) * (float)shade;
    }

    private static Vector3 Grass(TileNoise noise, double u, double v)
    {
        var color = Vector3.Lerp(Rgb(0.3, 0.48, 0.22), Rgb(0.48, 0.64, 0.3), (float)noise.Fractal(u, v, 4, 3));
        var dry = noise.Fractal(u, v, 6, 2);
        if (dry > 0.64)
        {
            color = Vector3.Lerp(color, Rgb(0.6, 0.6, 0.34), (float)Math.Min((dry - 0.64) * 4, 0.6));
        }

        var blades = (noise.Value(u, v, 96, 24) - 0.5) * 0.2 + (noise.Value(u, v, 128) - 0.5) * 0.12;
        return color * (float)(1 + blades);
    }

    private static Vector3 Water(TileNoise noise, double u, double v)
    {
        var swell = 0.5 + 0.5 * Math.Sin(2 * Math.PI * (3 * u + 2 * v + 0.8 * noise.Fractal(u, v, 3, 2)));
        var ridge = Math.Pow(1 - Math.Abs(2 * noise.Fractal(u, v, 6, 2) - 1), 8);
        return Vector3.Lerp(Rgb(0.12, 0.32, 0.48), Rgb(0.34, 0.62, 0.74), (float)Math.Min(0.35 * swell + 0.7 * ridge, 1));
    }

    private static Vector3 Metal(TileNoise noise, double u, double v)
    {
        // Corrugated sheet: sixteen ridges across the tile, scratches running down them, patches of dirt.
        var ridges = Math.Sin(2 * Math.PI * 16 * u) * 0.1;
        var scratch = noise.Value(u, v, 48, 3) > 0.82 ? 0.08 : 0;
        var color = Rgb(0.58, 0.6, 0.62) * (float)(1 + ridges + scratch + (noise.Value(u, v, 96) - 0.5) * 0.06);
        var dirt = noise.Fractal(u, v, 3, 3);
        return dirt > 0.64 ? Vector3.Lerp(color, Rgb(0.48, 0.42, 0.36), (float)Math.Min((dirt - 0.64) * 2, 0.25)) : color;
    }

    private static Vector3 Cobble(TileNoise noise, double u, double v) =>
        Plates(noise, u, v, 8, 0.08, Rgb(0.3, 0.28, 0.25), (nearest, stone, grain) => Rgb(0.6, 0.56, 0.5) * (float)(0.8 + 0.3 * stone + grain - nearest * 0.3));

    /// <summary>Layered rock: six wavy strata of slightly different shades, a shadowed ledge under each, and a few cracks.</summary>
    private static Vector3 Rock(TileNoise noise, double u, double v)
    {
        const int Layers = 6;
        var layer = v * Layers + 0.8 * noise.Fractal(u, v, 3, 3);
        var band = (int)Math.Floor(layer);
        var f = layer - band;
        var shade = 0.86 + 0.2 * noise.Lattice(((band % Layers) + Layers) % Layers, 3) + (noise.Fractal(u, v, 8, 4) - 0.5) * 0.26;
        shade -= f < 0.08 ? 0.14 : f > 0.92 ? -0.05 : 0;
        if (Math.Abs(2 * noise.Fractal(u, v, 4, 3) - 1) < 0.02)
        {
            shade -= 0.16;
        }

        return Rgb(0.58, 0.52, 0.46) * (float)shade;
    }

    /// <summary>Square stone tiles, four by four a tile, with light grout and a little wear.</summary>
    private static Vector3 Tiles(TileNoise noise, double u, double v)
    {
        const int Count = 4;
        var x = u * Count + 0.5;
        var y = v * Count + 0.5;
        var (fx, fy) = (x - Math.Floor(x), y - Math.Floor(y));
        var grain = (noise.Fractal(u, v, 16, 2) - 0.5) * 0.12;
        if (Math.Min(Math.Min(fx, 1 - fx), Math.Min(fy, 1 - fy)) < 0.035)
        {
            return Rgb(0.6, 0.56, 0.5) * (float)(1 + grain);
        }

        var tile = noise.Lattice((int)Math.Floor(x) % Count, (int)Math.Floor(y) % Count);
        return Rgb(0.7, 0.6, 0.5) * (float)(0.9 + 0.14 * tile + grain);
    }

    /// <summary>Smooth render with soft clouding and a few darker stains.</summary>
    private static Vector3 Plaster(TileNoise noise, double u, double v)
    {
        var shade = 1.0 + (noise.Fractal(u, v, 3, 4) - 0.5) * 0.12 + (noise.Value(u, v, 128) - 0.5) * 0.05;
        var stain = noise.Fractal(u, v, 2, 3);
        if (stain > 0.66)
        {
            shade -= Math.Min((stain - 0.66) * 0.8, 0.1);
        }

        return Rgb(0.86, 0.82, 0.74) * (float)shade;
    }

    /// <summary>Rusted sheet: the corrugation of <see cref="Metal"/> under large patches of rust.</summary>
    private static Vector3 Rust(TileNoise noise, double u, double v)
    {
        var ridges = Math.Sin(2 * Math.PI * 8 * u) * 0.08;
        var rust = noise.Fractal(u, v, 4, 3);
        var color = Vector3.Lerp(Rgb(0.46, 0.44, 0.42), Rgb(0.55, 0.3, 0.17), (float)Math.Clamp((rust - 0.35) * 3, 0, 1));
        return color * (float)(1 + ridges + (noise.Value(u, v, 96) - 0.5) * 0.1);
    }

    /// <summary>Dry earth broken into plates by thin dark cracks.</summary>
    private static Vector3 CrackedEarth(TileNoise noise, double u, double v) =>
        Plates(noise, u, v, 6, 0.035, Rgb(0.5, 0.4, 0.3), (_, plate, grain) => Rgb(0.76, 0.63, 0.46) * (float)(0.94 + 0.08 * plate + grain + (noise.Fractal(u, v, 4, 2) - 0.5) * 0.12));

    /// <summary>Clay pantiles in overlapping rows: each row darkens towards the lip of the row above it.</summary>
    private static Vector3 RoofTiles(TileNoise noise, double u, double v)
    {
        const int Rows = 6;
        const int Columns = 6;
        var across = v * Rows + 0.5;
        var row = (int)Math.Floor(across);
        var fy = across - row;
        var along = u * Columns + (row % 2 == 1 ? 0.5 : 0) + 0.25;
        var column = (int)Math.Floor(along);
        var fx = along - column;
        // The rounded tile: lit along its crown, shaded down both flanks, in the shadow of the next row's lip.
        var crown = Math.Sin(Math.PI * fx);
        var shade = 0.78 + 0.24 * crown - (fy > 0.86 ? 0.22 : 0) + 0.1 * (noise.Lattice(column % Columns, row % Rows) - 0.5);
        shade += (noise.Fractal(u, v, 8, 2) - 0.5) * 0.1;
        return Rgb(0.7, 0.34, 0.24) * (float)shade;
    }

    /// <summary>Packed dirt: brown earth with wheel-worn bands, a few darker clods and light pebbles.</summary>
    private static Vector3 Dirt(TileNoise noise, double u, double v)
    {
        var ruts = Math.Sin(2 * Math.PI * (2 * u + 0.3 * noise.Fractal(u, v, 2, 2, 2))) * 0.05;
        var shade = 1.0 + ruts + (noise.Fractal(u, v, 4, 3) - 0.5) * 0.16;
        var grit = noise.Value(u, v, 96);
        shade += grit > 0.84 ? 0.12 : grit < 0.12 ? -0.1 : 0;
        return Rgb(0.52, 0.4, 0.28) * (float)shade;
    }

    /// <summary>
    /// Stones or plates round the points of a wrapping grid of cells across the tile, with joints of the given width
    /// between them; the plate's colour comes from its distance to its centre, its own number and a fine grain.
    /// </summary>
    private static Vector3 Plates(TileNoise noise, double u, double v, int cells, double joint, Vector3 jointColor, Func<double, double, double, Vector3> plate)
    {
        var (nearest, second, stone) = Stones(noise, u * cells, v * cells, cells);
        var grain = (noise.Value(u, v, 96) - 0.5) * 0.1;
        return second - nearest < joint ? jointColor * (float)(1 + grain) : plate(nearest, stone, grain);
    }

    /// <summary>Distances to the nearest and second-nearest stone centre of a grid that wraps every tile, and the nearest stone's own number.</summary>
    private static (double Nearest, double Second, double Stone) Stones(TileNoise noise, double x, double y, int cells)
    {
        var cx = (int)Math.Floor(x);
        var cy = (int)Math.Floor(y);
        double nearest = double.MaxValue, second = double.MaxValue, stone = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var ix = (((cx + dx) % cells) + cells) % cells;
                var iy = (((cy + dy) % cells) + cells) % cells;
                var px = cx + dx + 0.15 + 0.7 * noise.Lattice(ix, iy);
                var py = cy + dy + 0.15 + 0.7 * noise.Lattice(iy + 101, ix);
                var d = Math.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                    stone = noise.Lattice(ix + 57, iy + 13);
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return (nearest, second, stone);
    }

    private static Vector3 Rgb(double r, double g, double b) => new((float)r, (float)g, (float)b);
}
