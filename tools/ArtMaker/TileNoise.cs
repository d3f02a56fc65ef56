namespace ArtMaker;

/// <summary>
/// Value noise on a torus: the lattice repeats every whole tile, so anything sampled from it over u and v in [0, 1)
/// meets itself at the opposite edge.
/// </summary>
internal sealed class TileNoise(int seed)
{
    /// <summary>Noise in [0, 1] with the given number of lattice cells across and down one tile.</summary>
    public double Value(double u, double v, int cellsU, int cellsV)
    {
        var x = Wrap(u) * cellsU;
        var y = Wrap(v) * cellsV;
        var x0 = (int)Math.Floor(x);
        var y0 = (int)Math.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0 % cellsU, y0 % cellsV);
        var b = Lattice((x0 + 1) % cellsU, y0 % cellsV);
        var c = Lattice(x0 % cellsU, (y0 + 1) % cellsV);
        var d = Lattice((x0 + 1) % cellsU, (y0 + 1) % cellsV);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    public double Value(double u, double v, int cells) => Value(u, v, cells, cells);

    /// <summary>Octaves of <see cref="Value(double, double, int, int)"/>, each with twice the cells and half the weight; in [0, 1].</summary>
    public double Fractal(double u, double v, int cellsU, int cellsV, int octaves)
    {
        double sum = 0, weight = 1, total = 0;
        for (var octave = 0; octave < octaves; octave++)
        {
            sum += Value(u, v, cellsU << octave, cellsV << octave) * weight;
            total += weight;
            weight *= 0.5;
        }

        return sum / total;
    }

    public double Fractal(double u, double v, int cells, int octaves) => Fractal(u, v, cells, cells, octaves);

    /// <summary>A repeatable number in [0, 1] for a whole-number cell, e.g. one brick or one board.</summary>
    public double Lattice(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0xFFFFFF;
        }
    }

    public static double Wrap(double t) => t - Math.Floor(t);

    private static double Smooth(double t) => t * t * (3 - 2 * t);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
