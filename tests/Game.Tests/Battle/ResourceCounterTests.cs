/*
 * Checks that ResourceCounter keeps an amount for wood only and calls Changed once for each
 * AddAll, Spend or Reset, whatever the call contained.
 */
using Game.Battle;
using Game.Contracts.Records;

namespace Game.Tests.Battle;

public sealed class ResourceCounterTests
{
    [Fact]
    public void Only_wood_is_counted_and_every_change_is_announced_even_one_that_touches_no_registered_type()
    {
        var counter = new ResourceCounter();
        var changes = 0;
        counter.Changed = () => changes++;

        counter.AddAll(new Dictionary<ResType, int> { [ResType.Stone] = 4 });
        Assert.Equal((0, 0, 1), (counter.GetAmount(ResType.Wood), counter.GetAmount(ResType.Stone), changes));

        counter.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 3, [ResType.Metal] = 2 });
        counter.Spend(ResType.Wood, 5);

        // Spending has no floor: 3 - 5 leaves -2, which is why even HasAmount with 0 is false. The
        // three changes are two AddAll calls and one Spend; the two resources added together count
        // once.
        Assert.Equal((-2, false, 3), (counter.GetAmount(ResType.Wood), counter.HasAmount(ResType.Wood, 0), changes));
        counter.Reset();
        Assert.Equal((0, 4), (counter.GetAmount(ResType.Wood), changes));
    }
}
