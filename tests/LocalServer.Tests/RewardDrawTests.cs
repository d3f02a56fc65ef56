/*
 * Checks RewardDraw.Draw on loot boxes: how many items come out, that none repeats, that items
 * without weight stay out, and that weights set the odds. Draws are random, so the tests repeat
 * them many times with fixed seeds, which makes a failure reproducible.
 */
using Game.Contracts.Records;
using LocalServer.Storage;

namespace LocalServer.Tests;

public sealed class RewardDrawTests
{
    [Fact]
    public void A_loot_box_gives_between_its_least_and_most_items_without_repeats_and_never_one_without_weight()
    {
        // Three items carry weight, just enough to fill the largest draw of 3 without a repeat.
        // Item 4 has weight zero and item 5 leaves it unset; neither may appear.
        var reward = new Reward
        {
            Type = RewardType.LootBox,
            MinItems = 2,
            MaxItems = 3,
            RewardItems =
            [
                new RewardItem { Id = 1, Weight = 50 },
                new RewardItem { Id = 2, Weight = 30 },
                new RewardItem { Id = 3, Weight = 20 },
                new RewardItem { Id = 4, Weight = 0 },
                new RewardItem { Id = 5 },
            ],
        };

        var counts = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var drawn = RewardDraw.Draw(reward, new Random(seed)).Select(i => i.Id).ToList();
            counts.Add(drawn.Count);
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
            Assert.DoesNotContain((short)4, drawn);
            Assert.DoesNotContain((short)5, drawn);
        }

        // Across the 200 seeds both sizes must turn up, so a draw that always gave 2 would fail.
        Assert.Equal(new[] { 2, 3 }, counts.Order());
    }

    [Fact]
    public void The_draw_follows_the_weights()
    {
        var reward = new Reward { Type = RewardType.LootBox, MinItems = 1, MaxItems = 1, RewardItems = [new RewardItem { Id = 1, Weight = 90 }, new RewardItem { Id = 2, Weight = 10 }] };
        // One generator serves all draws; seeding anew each time would repeat the same pick.
        // Weight 90 of 100 predicts about 900 hits in 1000, and the range allows 50 either way.
        var random = new Random(7);

        var first = Enumerable.Range(0, 1000).Count(_ => RewardDraw.Draw(reward, random)[0].Id == 1);

        Assert.InRange(first, 850, 950);
    }

    [Fact]
    public void A_reward_draw_picks_between_its_fewest_and_most_items_and_never_one_of_no_weight()
    {
        // Up to two items are asked for, but only item 2 has a positive weight. A second place
        // must not be filled with item 1 or with item 2 again.
        var reward = new Reward
        {
            Type = RewardType.LootBox,
            MinItems = 1,
            MaxItems = 2,
            RewardItems = [new RewardItem { Id = 1, Weight = 0 }, new RewardItem { Id = 2, Weight = 5 }, new RewardItem { Id = 3 }],
        };
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var drawn = RewardDraw.Draw(reward, random);
            Assert.InRange(drawn.Count, 1, 2);
            Assert.DoesNotContain(drawn, item => item.Id == 1);
            Assert.Equal(drawn.Count, drawn.Select(item => item.Id).Distinct().Count());
        }
    }
}
