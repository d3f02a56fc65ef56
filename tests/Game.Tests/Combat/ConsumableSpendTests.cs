using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Data;
using Game.Server.Api;
using Game.Tests.Server;

namespace Game.Tests.Combat;

/// <summary>The local player's spent grenades against the project's own local game server.</summary>
public sealed class ConsumableSpendTests : LocalServerTestFixture
{
    [Fact]
    public void A_grenade_used_is_lowered_at_once_and_a_refused_spend_puts_the_count_back()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        const short unknownGrenade = 999;
        DataRegistry.Grenades.SetItems([new Grenade { Id = unknownGrenade, Name = "Unlisted grenade" }]);
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = unknownGrenade, Count = 3, Type = ConsumableType.Grenade }]);
        var switcher = new PlayerLoadoutSwitcher(null);

        switcher.OnConsumableUsed(unknownGrenade);

        Assert.Equal(2, DataRegistry.Grenades.GetCount(unknownGrenade));
        Assert.Equal(unknownGrenade, switcher.SpentGrenade?.Id);
        Assert.True(StepUntil(() => DataRegistry.Grenades.GetCount(unknownGrenade) == 3));
        Assert.Contains(Log.Texts, t => t.StartsWith("[PlayerLoadoutSwitcher::Reconcile] Spending of 999 refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spend_the_server_confirms_leaves_the_count_the_server_holds()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        const short startingGrenade = 201;
        DataRegistry.Grenades.SetItems([new Grenade { Id = startingGrenade, Name = "Frag grenade" }]);
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = startingGrenade, Count = 6, Type = ConsumableType.Grenade }]);
        var switcher = new PlayerLoadoutSwitcher(null);

        switcher.OnConsumableUsed(startingGrenade);

        Assert.Equal(5, DataRegistry.Grenades.GetCount(startingGrenade));
        Assert.True(StepUntil(() => DataRegistry.Grenades.GetCount(startingGrenade) == 1));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("refused", StringComparison.Ordinal));
    }
}
