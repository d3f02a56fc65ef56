/*
 * Checks that RandomGenerator repeats its sequence for a seed and that its draws keep to their
 * ranges. The seeds are fixed, so a statistical check gives the same result on every run.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public class RandomGeneratorTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var other = new RandomGenerator(43);

        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => other.Range(0, 1000)));

        // Setting the seed again restarts the sequence, whatever was drawn before.
        a.SetSeed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)));
    }

    [Fact]
    public void Integer_draws_exclude_the_upper_end_and_cover_the_rest()
    {
        var random = new RandomGenerator(7);
        var seen = new HashSet<int>();
        // With 2000 draws over five values, a value missing from the set points to a wrong range,
        // not to bad luck.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(-2, 3));
        }

        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty or reversed range returns its lower end. The full int range follows because its
        // width does not fit in an int.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 1));
        Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_draws_stay_in_the_closed_range()
    {
        var random = new RandomGenerator(11);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(2f, 3f)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, 2f, 3f));
        // About fifty of the 5000 draws should fall in each outer hundredth.
        Assert.True(draws.Min() < 2.01f && draws.Max() > 2.99f);
    }

    [Fact]
    public void Geometric_draws_fall_inside_or_on_the_unit_shapes()
    {
        var random = new RandomGenerator(3);
        for (var i = 0; i < 500; i++)
        {
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(random.InsideUnitSphere().LengthSquared() <= 1f);
            Assert.Equal(1f, random.OnUnitSphere().Length(), 4);
            Assert.Equal(1f, random.Rotation().Length(), 4);
        }
    }
}
