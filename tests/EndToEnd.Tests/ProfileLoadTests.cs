/*
 * Loads a profile through the game's own coroutines against the local server and checks the static
 * registries they fill. The test authorizes first, then runs LoadProfile for the user record and
 * LoadAll for the item lists, stepping frames until each finishes.
 */
using Engine;
using Game.Core;
using Game.Data;
using Game.Server;
using Game.Server.Api;

namespace EndToEnd.Tests;

/// <summary>The game's own profile load (the start-up's user record and item lists) against the local server.</summary>
[Collection(ClientState.Name)]
public sealed class ProfileLoadTests : LocalServerClientTest
{
    public ProfileLoadTests()
        : base("e2e-profile-load")
    {
        // These registries are static and outlive a test instance, so they are cleared here and
        // again on disposal to keep one test's profile out of the next.
        UserProfile.ResetForTests();
        DataRegistry.ResetForTests();
        ProfileValues.ResetForTests();
    }

    public override Task DisposeAsync()
    {
        UserProfile.ResetForTests();
        DataRegistry.ResetForTests();
        ProfileValues.ResetForTests();
        return base.DisposeAsync();
    }

    [Fact]
    public void The_user_record_and_every_owned_item_list_load_into_the_registries()
    {
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone));
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();

        var profile = runner.StartTask(UserProfile.LoadProfile());
        Assert.True(StepUntil(() => !profile.IsRunning));
        Assert.NotNull(UserProfile.User);
        // The observable balance must mirror the loaded record, whatever amount the server gave.
        Assert.Equal(UserProfile.User!.SoftCurrencyCount, ProfileValues.SoftCurrencyCount.Value);

        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(StepUntil(() => !all.IsRunning));
        Assert.True(UserProfile.IsLoaded);
        Assert.NotEmpty(DataRegistry.Characters.UserItems);
        Assert.Equal(3, DataRegistry.Weapons.UserItems.Count);
        Assert.Single(DataRegistry.Grenades.UserItems);
        Assert.Single(DataRegistry.MedKits.UserItems);
        Assert.NotNull(EquipmentState.UserEquipment);
        Assert.NotNull(UserProfile.ExtraInfo);
    }
}
