/*
 * Tests the character skin routes over HTTP, with a movable clock shared with the server for the
 * pause between tints. UserAsync prepares a signed-in user, CodeAsync posts a request and reduces
 * the answer to its error code, and AssertRefusedAsync adds a snapshot before and after to prove
 * that a refusal stored nothing. Accepted changes are confirmed by reading the skins back through
 * the routes.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>
/// The skin rules beyond one good and one refused request: taking off by slot, and the tint's range and its advert
/// pause. The user owns soldier 1 with its default skins (101 to 104) and plenty of soft currency.
/// </summary>
public sealed class SkinRouteTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public SkinRouteTests()
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    private static string Tint(float hue, float saturation, short skinId) =>
        JsonSerializer.Serialize(new { Hue = hue, Saturation = saturation, CharSkinId = skinId });

    /// <summary>
    /// Level and money are written straight into the database, so that neither is the reason for a
    /// refusal. The id is returned as text because it is sent on as a form field.
    /// </summary>
    private async Task<(string UserId, string Token)> UserAsync(string device, int level)
    {
        var (userId, token, _) = await _fixture.SignInAsync(device);
        await _fixture.Server.Database.SetUserFieldAsync(userId, UserField.Level, level, (_, _, _) => true);
        await _fixture.Server.Database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 10_000, (_, _, _) => true);
        return (userId.ToString(System.Globalization.CultureInfo.InvariantCulture), token);
    }

    /// <summary>
    /// Appends the token after the given fields, so callers list only what is particular to the
    /// route.
    /// </summary>
    private async Task<int> CodeAsync(string path, string token, params (string, string)[] fields) =>
        EconomyRouteTableTests.Code(await _fixture.PostAsync(path, [.. fields, ("token", token)]));

    /// <summary>
    /// Both snapshots are taken inside this method, so changes made by earlier steps of a test do
    /// not disturb the comparison.
    /// </summary>
    private async Task AssertRefusedAsync(ErrorCode code, string path, string token, params (string, string)[] fields)
    {
        var before = StateSnapshot.Of(_fixture.DatabasePath);
        Assert.Equal((int)code, await CodeAsync(path, token, fields));
        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
    }

    [Theory]
    [InlineData("122", ErrorCode.NotError)]
    [InlineData("101", ErrorCode.SkinNotAllowed)]
    [InlineData("103", ErrorCode.SkinNotAllowed)]
    public async Task Only_glasses_and_masks_come_off(string skinId, ErrorCode expected)
    {
        var (userId, token) = await UserAsync("device-skin-off-" + skinId, level: 10);
        // The glasses, skin 122, are bought and put on in every case, so the accepted case has
        // something to take off. 101 and 103 are default skins, whose slots may not be left empty.
        Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.BuySkin, token, ("skinId", "122")));
        Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.UseSkin, token, ("skinId", "122")));

        if (expected == ErrorCode.NotError)
        {
            Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.TakeOffSkin, token, ("skinId", skinId)));
            var equipped = await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAll, ("userId", userId), ("token", token));
            // Searches the raw JSON for the exact pair, so the test does not depend on where in
            // the answer the equipped skins are nested.
            Assert.DoesNotContain("\"GlassesSkinId\":122", equipped.GetRawText(), StringComparison.Ordinal);
        }
        else
        {
            await AssertRefusedAsync(expected, RoutePath.Ammo.Character.TakeOffSkin, token, ("skinId", skinId));
        }
    }

    /// <summary>
    /// Each case puts one value outside the range and keeps the other inside: hue above 1,
    /// saturation below 0, saturation just above 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0.5f, -0.1f)]
    [InlineData(0.5f, 1.01f)]
    public async Task A_tint_outside_0_to_1_is_refused(float hue, float saturation)
    {
        var (_, token) = await UserAsync("device-skin-range", level: 10);
        await AssertRefusedAsync(ErrorCode.NotCorrectData, RoutePath.Ammo.Character.SetColorSkin, token, ("data", Tint(hue, saturation, 101)));
    }

    [Fact]
    public async Task A_second_tint_within_30_seconds_waits_for_its_advert_and_the_reset_does_not()
    {
        var (userId, token) = await UserAsync("device-skin-advert", level: 10);
        Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.SetColorSkin, token, ("data", Tint(0.5f, 0.25f, 101))));

        // One second before the pause ends the second tint is refused, while the reset succeeds at
        // that same moment.
        _clock.Now = _clock.Now.AddSeconds(29);
        await AssertRefusedAsync(ErrorCode.AdNotReady, RoutePath.Ammo.Character.SetColorSkin, token, ("data", Tint(0.7f, 0.7f, 101)));
        Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.ResetColorSkin, token, ("charSkinId", "101")));

        // Exactly 30 seconds after the first tint the next one is accepted, so neither the refused
        // try nor the reset started the pause again.
        _clock.Now = _clock.Now.AddSeconds(1);
        Assert.Equal(0, await CodeAsync(RoutePath.Ammo.Character.SetColorSkin, token, ("data", Tint(0.7f, 0.7f, 101))));
        var skins = await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAllSkins, ("userId", userId), ("token", token));
        var tinted = skins.EnumerateArray().Single(s => s.GetProperty("CharSkinId").GetInt32() == 101);
        // The hue must be the new 0.7, not the first tint's 0.5; it is compared to three decimals
        // because it is a float.
        Assert.Equal(0.7f, tinted.GetProperty("Hue").GetSingle(), 3);
    }
}
