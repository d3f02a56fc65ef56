/*
 * Checks over HTTP, against a test server, how adverts shorten the hatching of a pet egg and which
 * typed pet names are accepted. Each test signs in a device, writes the rows it needs straight
 * into the database and then posts to the routes. The fixture is built on a manual clock, which a
 * test advances instead of waiting.
 */
using System.Net;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class PetEggAdvertAndNickTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public PetEggAdvertAndNickTests()
    {
        _fixture = ProgressContent.Fixture(_clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task An_advert_within_the_pause_and_an_early_open_are_refused_and_change_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-egg-advert");
        // Two eggs, so that one is still in stock when the second start is refused: the refusal
        // then comes from the egg already hatching.
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, 451, 2, 1)", ("$id", userId));
        await _fixture.PostJsonAsync(RoutePath.PetEggs.StartOpen, ("token", token), ("eggId", "451"));
        Assert.Equal((int)ErrorCode.NotCorrectParams, await RefusalAsync(RoutePath.PetEggs.StartOpen, ("token", token), ("eggId", "451")));

        var first = await _fixture.PostJsonAsync(RoutePath.PetEggs.SeeAds, ("token", token));
        var afterFirst = ProgressContent.Snapshot(_fixture.DatabasePath);
        // At 29 seconds after the first advert the next is refused; the further second below makes
        // 30 and it is accepted, so the pause ends at exactly 30.
        _clock.Now += TimeSpan.FromSeconds(29);
        Assert.Equal((int)ErrorCode.AdNotReady, await RefusalAsync(RoutePath.PetEggs.SeeAds, ("token", token)));
        Assert.Equal((int)ErrorCode.TimeNotForOpen, await RefusalAsync(RoutePath.PetEggs.Open, ("token", token)));
        Assert.Equal(afterFirst, ProgressContent.Snapshot(_fixture.DatabasePath));

        _clock.Now += TimeSpan.FromSeconds(1);
        var second = await _fixture.PostJsonAsync(RoutePath.PetEggs.SeeAds, ("token", token));
        Assert.Equal(TimeSpan.FromMinutes(30), first.GetProperty("EndOpen").GetDateTime() - second.GetProperty("EndOpen").GetDateTime());
    }

    /// <summary>
    /// Length counts after cleaning: "Sixteen letters!" is 7 + 1 + 8 = 16 and passes, "Seventeen
    /// letters" is 9 + 1 + 7 = 17 and fails. "&lt;b&gt;R&lt;/b&gt;" is refused although it has 8
    /// characters as typed. A null name means the old one must stay.
    /// </summary>
    [Theory]
    [InlineData("  Rex    Two ", 0, "Rex Two")]
    [InlineData("Bo", 0, "Bo")]
    [InlineData("Sixteen letters!", 0, "Sixteen letters!")]
    [InlineData("Seventeen letters", (int)ErrorCode.NicksNotCorrect, null)]
    [InlineData("  R  ", (int)ErrorCode.NicksNotCorrect, null)]
    [InlineData("<b>R</b>", (int)ErrorCode.NicksNotCorrect, null)]
    public async Task A_pet_name_is_cleaned_and_kept_only_from_two_to_sixteen_characters(string typed, int code, string? kept)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-pet-nick");
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, 401, 1, 'Old', 0, 1)", ("$id", userId));

        var answer = await _fixture.PostJsonAsync(RoutePath.Pets.ChangeNick, ("token", token), ("newNick", typed), ("petId", "401"));

        Assert.Equal(code, answer.GetInt32());
        var pets = await _fixture.PostJsonAsync(RoutePath.Pets.GetAll, ("userId", userId.ToString()), ("token", token));
        Assert.Equal(kept ?? "Old", pets[0].GetProperty("NickName").GetString());
    }

    /// <summary>
    /// A refusal is a bare number under a non-OK status, or the Error field of an OK answer. The
    /// latter is read by posting again, so the request must be one that can be repeated.
    /// </summary>
    private async Task<int> RefusalAsync(string path, params (string, string)[] fields)
    {
        var (status, body) = await _fixture.PostAsync(path, fields);
        return status == HttpStatusCode.OK ? (await _fixture.PostJsonAsync(path, fields)).GetProperty("Error").GetInt32() : int.Parse(body);
    }
}
