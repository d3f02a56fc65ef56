/*
 * Calls the client's API classes one by one against the local server. Await steps the rig until an
 * operation has its answer, and Authorize has to come before the calls that concern a user, since
 * it fills the static Settings. The last test leaves Await out to pin down the exact frame in
 * which an answer arrives.
 */
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;

namespace EndToEnd.Tests;

/// <summary>The client's own API classes against an in-process local server, driven frame by frame on the headless host.</summary>
public sealed class SignInAndProfileTests : EndToEndTest
{
    /// <summary>
    /// The first test expects a new user, so the server must not know this device when a test
    /// starts.
    /// </summary>
    protected override void Started() => InitSession(Client, "e2e-device");

    [Fact]
    public void The_client_signs_in_and_loads_its_whole_profile()
    {
        // DateTime comparison ignores the kind, so the server has to answer in UTC: a local time
        // two hours ahead would fall outside the one-minute margins.
        Assert.InRange(Await(CoreApi.GetServerTime()), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        var auth = Await(AuthApi.Authorize());
        Assert.True(auth.IsNewUser);
        Assert.True(Settings.IsAuthorized);
        Assert.Equal(auth.UserId, Settings.UserId);
        Assert.False(Settings.IsDeveloper);

        var user = Await(UserApi.GetUserProfile());
        Assert.Equal((byte)1, user.Level);
        Assert.True(user.SoftCurrencyCount > 0);

        Assert.NotEmpty(Await(CharactersApi.GetChars()));
        Assert.NotEmpty(Await(WeaponsApi.GetProperties()));
        // Assert.Single returns the element it found, so this checks both that there is one offer
        // and that its id is 2.
        Assert.Equal((short)2, Assert.Single(Await(OfferApi.GetProfileOffers())).OfferId);
        Assert.All(Await(ConsumableApi.GetGrenades()), c => Assert.Equal(ConsumableType.Grenade, c.Type));
        Assert.All(Await(ConsumableApi.GetMedKits()), c => Assert.Equal(ConsumableType.MedKit, c.Type));
        Assert.NotEmpty(Await(ConsumableApi.GetAll()));
        Assert.Contains(Await(QuestsApi.GetAll()), q => q.QuestId == 1 && q.State == QuestState.Start);
        Assert.Empty(Await(ShardsApi.GetAll()));
        Assert.Empty(Await(RewardsApi.GetPriceRules()));
        Assert.NotNull(Await(EquipmentsApi.GetProperties()).PrimaryWeaponId);
        Assert.NotNull(Await(UserApi.GetExtraInfo()).Value);
        Assert.Equal(ErrorCode.NotError, Await(UserApi.AcceptPrivacyPolicy()));
        Assert.Empty(Await(FriendsApi.GetAll()));
        Assert.Empty(Await(MessengerApi.GetAll()));
        Assert.Empty(Await(MessengerApi.GetUnread()));
    }

    [Fact]
    public void First_run_creation_is_kept_and_the_same_device_signs_into_the_same_user()
    {
        var first = Await(AuthApi.Authorize());
        // Takes the character from the server's own list, so the equipment check below holds
        // whatever id the new user was given.
        var soldier = Await(CharactersApi.GetChars())[0];
        var changes = Await(UserApi.Init(new UserInitRequest { Name = "Scout", Info = soldier }));
        Assert.Equal(soldier.CharacterId, changes.Props!.UserEquipmentChange!.CharacterFirstId);
        Assert.Empty(changes.Props.UserWeaponChange!);

        // No new InitSession runs in between, so the same device id is sent and the server has to
        // find the existing user.
        var again = Await(AuthApi.Authorize());
        Assert.Equal(first.UserId, again.UserId);
        Assert.False(again.IsNewUser);
        Assert.Equal("Scout", Await(UserApi.GetUserProfile()).Name);
    }

    [Fact]
    public void An_answer_is_in_hand_after_the_pump_and_reaches_the_game_in_the_next_frame()
    {
        // Await is not used here, because it would step frames itself and hide the moment at which
        // the answer is handed over.
        var time = CoreApi.GetServerTime();

        // The pump lets the answer arrive without running a client frame, so the operation must
        // still be open until StepFrame.
        Rig.Pump();
        Assert.False(time.IsDone);
        Rig.StepFrame();
        Assert.True(time.IsDone);
    }
}
