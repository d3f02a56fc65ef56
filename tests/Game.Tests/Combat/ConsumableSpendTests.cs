/*
 * Spends a grenade through PlayerLoadoutSwitcher and watches the local count before and after the
 * local server answers. The count drops immediately, then the answer settles it: a refusal
 * restores it, a confirmation replaces it with the server's number. Sign-in must finish first, and
 * StepUntil keeps things running while a test waits.
 */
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
        HoldInBothRegistries(unknownGrenade, 3);
        var switcher = new PlayerLoadoutSwitcher(null);

        switcher.OnConsumableUsed(unknownGrenade);

        // Asserted before any further stepping, so the drop from 3 to 2 cannot have come from the
        // server's answer.
        Assert.Equal(2, DataRegistry.Grenades.GetCount(unknownGrenade));
        Assert.Equal(2, DataRegistry.Consumables.GetCount(unknownGrenade));
        Assert.Equal(unknownGrenade, switcher.SpentGrenade?.Id);
        Assert.True(StepUntil(() => DataRegistry.Grenades.GetCount(unknownGrenade) == 3));
        // Not waited for separately: both registries must be restored by the time the grenade
        // count is back at 3.
        Assert.Equal(3, DataRegistry.Consumables.GetCount(unknownGrenade));
        Assert.Contains(Log.Texts, t => t.StartsWith("[PlayerLoadoutSwitcher::Reconcile] Spending of 999 refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spend_the_server_confirms_leaves_the_count_the_server_holds()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        const short startingGrenade = 201;
        DataRegistry.Grenades.SetItems([new Grenade { Id = startingGrenade, Name = "Frag grenade" }]);
        HoldInBothRegistries(startingGrenade, 6);
        var switcher = new PlayerLoadoutSwitcher(null);

        switcher.OnConsumableUsed(startingGrenade);

        Assert.Equal(5, DataRegistry.Grenades.GetCount(startingGrenade));
        Assert.Equal(5, DataRegistry.Consumables.GetCount(startingGrenade));
        // The local stack of 6 is deliberately out of line with the server. Ending at 1 instead of
        // 5 proves that the server's count is adopted and the local subtraction is not simply
        // kept.
        Assert.True(StepUntil(() => DataRegistry.Grenades.GetCount(startingGrenade) == 1));
        Assert.Equal(1, DataRegistry.Consumables.GetCount(startingGrenade));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("refused", StringComparison.Ordinal));
    }

    /// <summary>The stack as the profile load leaves it: its own record in the grenades and in all consumables.</summary>
    private static void HoldInBothRegistries(short grenade, int count)
    {
        // Each registry gets its own record. With one shared object, a change made through one
        // registry could show in the other and hide a missed update.
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = grenade, Count = count, Type = ConsumableType.Grenade }]);
        DataRegistry.Consumables.SetUserItems([new UserConsumable { ConsumableId = grenade, Count = count, Type = ConsumableType.Grenade }]);
    }
}
