/*
 * Checks that bots created from one request keep its rule and team and get a name of their own.
 */
using Game.Bots;
using Game.Contracts.Records;

namespace Game.Tests.Bots;

public sealed class BotDataTests : GameStateFixture
{
    [Fact]
    public void Bots_made_from_one_request_share_its_rule_and_team_and_each_get_a_generated_name()
    {
        var rule = new BotRule { Id = 3 };
        var request = new BotCreateRequest(rule, "NetworkPrefabs/Bot", 2);

        var bots = Enumerable.Range(0, 2).Select(_ => BotData.Create(request)).ToList();

        Assert.All(bots, b => Assert.Same(rule, b.Rule));
        Assert.All(bots, b => Assert.Equal(2, b.Team));
        // Two words, each starting with a capital letter of any alphabet, with one space between.
        Assert.All(bots, b => Assert.Matches(@"^\p{Lu}\S* \p{Lu}\S*$", b.Name));
    }
}
