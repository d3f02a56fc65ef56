/*
 * Buys packs of consumables and equips them over the server's HTTP routes, then checks the answer
 * and the database against each other. Each test begins with RichUserAsync, which gives a new
 * account a known level and balance. ChangesAsync serves the calls that must succeed, while
 * ChangeAsync returns the bare error code for those expected to be refused. A refusal counts as
 * harmless when StateSnapshot reads the same before and after it.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>Packs of grenades and medical kits bought with soft currency, and the one of each kind equipped for every soldier.</summary>
public sealed class ConsumableRouteTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    // Grenade 201: 50 soft a pack of 3, two held at the start; medical kit 301: 30 soft a pack of 5, three held;
    // sticky and thorn grenades 80 and 90 soft a pack of 3; the trauma kit is paid in hard currency.
    [Theory]
    [InlineData("201", "4", 1, 50, 3, 2)]
    [InlineData("201", "4", 99, 4950, 297, 2)]
    [InlineData("301", "5", 7, 210, 35, 3)]
    [InlineData("203", "4", 1, 80, 3, 0)]
    [InlineData("204", "4", 2, 180, 6, 0)]
    [InlineData("302", "5", 1, 0, 2, 0)]
    public async Task Packs_cost_the_price_times_the_packs_and_add_the_pack_count_times_the_packs(string id, string type, int packs, int cost, int units, int held)
    {
        var (userId, token) = await RichUserAsync("device-packs-" + id + "-" + packs);

        var answer = await ChangesAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", id), ("packCount", packs.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("consumableType", type));

        // Exactly one currency change is expected even for item 302, whose price is not in soft
        // currency and whose soft delta is therefore 0.
        Assert.Equal(-cost, Assert.Single(answer.Props!.CurrencyDeltaChange!).SoftDelta);
        // For 99 packs of 201 the cost is 99 × 50 = 4950, which leaves 5050; the stock grows by 99
        // × 3 = 297 to 299, with the two already held.
        Assert.Equal(10_000 - cost, _fixture.Server.Database.GetUser(userId)!.SoftCurrencyCount);
        var stack = _fixture.Server.Database.GetConsumables(userId, (ConsumableType)int.Parse(type, System.Globalization.CultureInfo.InvariantCulture))
            .Single(c => c.ConsumableId == short.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(held + units, stack.Count);
    }

    /// <summary>
    /// The pack counts 0 and 100 lie just outside the accepted range, whose ends 1 and 99 are
    /// bought above. Type 6 is refused as a parameter, while type 5 is valid in itself but does not
    /// fit grenade 201; 999 is no known item.
    /// </summary>
    [Theory]
    [InlineData("201", "0", "4", ErrorCode.NotCorrectParams)]
    [InlineData("201", "100", "4", ErrorCode.NotCorrectParams)]
    [InlineData("201", "1", "6", ErrorCode.NotCorrectParams)]
    [InlineData("201", "1", "5", ErrorCode.ConsumableNotBelong)]
    [InlineData("999", "1", "4", ErrorCode.ItemNotFound)]
    public async Task A_buy_outside_the_rules_is_refused_with_its_code_and_changes_nothing(string id, string packs, string type, ErrorCode code)
    {
        var (_, token) = await RichUserAsync("device-refused-" + id + "-" + packs + "-" + type);
        // Taken after the account is set up, since signing in and setting its fields change the
        // state as well.
        var before = StateSnapshot.Of(_fixture.DatabasePath);

        Assert.Equal((int)code, await ChangeAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", id), ("packCount", packs), ("consumableType", type)));
        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
    }

    [Fact]
    public async Task A_buy_that_would_take_a_stock_past_the_largest_count_is_refused_and_changes_nothing()
    {
        var (userId, token) = await RichUserAsync("device-refused-overflow");
        using (var connection = _fixture.Server.Database.Connect())
        {
            // Sets the stock directly to two below the largest int. One pack adds 3, so the sum
            // would pass the limit by exactly one, the smallest overflow possible.
            GameDatabase.Execute(connection, "UPDATE user_consumables SET count = $count WHERE user_id = $id AND consumable_id = 201", ("$count", int.MaxValue - 2), ("$id", userId));
        }

        var before = StateSnapshot.Of(_fixture.DatabasePath);

        Assert.Equal((int)ErrorCode.NotCorrectData, await ChangeAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", "201"), ("packCount", "1"), ("consumableType", "4")));
        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
    }

    [Fact]
    public async Task A_grenade_is_equipped_only_once_it_is_held_and_stays_equipped_for_the_next_sign_in()
    {
        var (userId, token) = await RichUserAsync("device-equip-grenade");
        var before = StateSnapshot.Of(_fixture.DatabasePath);
        // Grenade 202 is not among the starting items, so equipping it must fail until a pack is
        // bought below.
        Assert.Equal((int)ErrorCode.NotOwnConsumableEquip, await ChangeAsync(RoutePath.Ammo.Equipment.EquipConsumableForAll, token, ("consumableId", "202"), ("consumableType", "4")));
        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));

        await ChangesAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", "202"), ("packCount", "1"), ("consumableType", "4"));
        var equipped = await ChangesAsync(RoutePath.Ammo.Equipment.EquipConsumableForAll, token, ("consumableId", "202"), ("consumableType", "4"));

        Assert.Equal((short)202, equipped.Props!.UserEquipmentChange!.GrenadeId);
        // Read from the database and not from the answer, because the stored equipment is what
        // outlasts the session.
        Assert.Equal((short)202, _fixture.Server.Database.GetEquipment(userId).GrenadeId);
        // Equipping a grenade must leave the other slot alone, so the medical kit is still 301.
        Assert.Equal((short)301, _fixture.Server.Database.GetEquipment(userId).MedKitId);
    }

    /// <summary>
    /// The price test computes the expected balance from the 10,000 set here, so the two must be
    /// changed together.
    /// </summary>
    private async Task<(long UserId, string Token)> RichUserAsync(string device)
    {
        var (userId, token, _) = await _fixture.SignInAsync(device);
        await _fixture.Server.Database.SetUserFieldAsync(userId, UserField.Level, 10, (_, _, _) => true);
        await _fixture.Server.Database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 10_000, (_, _, _) => true);
        return (userId, token);
    }

    /// <summary>
    /// Does not judge the code it returns, so a caller that ignores the result would miss a
    /// failure; use ChangesAsync where success is required.
    /// </summary>
    private async Task<int> ChangeAsync(string path, string token, params (string, string)[] fields) =>
        (await _fixture.PostJsonAsync(path, [.. fields, ("token", token)])).GetProperty("Error").GetInt32();

    private async Task<ChangesResponse> ChangesAsync(string path, string token, params (string, string)[] fields)
    {
        var element = await _fixture.PostJsonAsync(path, [.. fields, ("token", token)]);
        var answer = JsonSerializer.Deserialize<ChangesResponse>(element.GetRawText(), WireJson.Options)!;
        Assert.Equal(0, answer.Error);
        // Runs only after the error check and before the answer is handed out, so callers read
        // Props from an initialised, successful response.
        answer.Init();
        return answer;
    }
}
