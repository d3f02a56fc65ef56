/*
 * Runs the profile-loading tasks of UserProfile on a TaskRunner in the client and checks what they
 * leave in the static registries. Sign-in comes first, then the user record, then the item lists,
 * and frames are stepped until each task stops running.
 */
using Engine;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;

namespace EndToEnd.Tests;

/// <summary>The game's own profile load (the start-up's user record and item lists) against the local server.</summary>
public sealed class ProfileLoadTests : EndToEndTest
{
    protected override void Started() => InitSession(Client, "e2e-profile-load");

    [Fact]
    public void The_user_record_and_every_owned_item_list_load_into_the_registries()
    {
        Await(AuthApi.Authorize());
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();

        var profile = runner.StartTask(UserProfile.LoadProfile());
        // A stopped task only shows that loading ended, not that it succeeded, so the asserts
        // after each wait look at the data itself.
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10));
        Assert.NotNull(UserProfile.User);
        Assert.Equal(UserProfile.User!.SoftCurrencyCount, ProfileValues.SoftCurrencyCount.Value);

        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60));
        Assert.True(UserProfile.IsLoaded);
        Assert.NotEmpty(DataRegistry.Characters.UserItems);
        Assert.Equal(3, DataRegistry.Weapons.UserItems.Count);
        Assert.Single(DataRegistry.Grenades.UserItems);
        Assert.Single(DataRegistry.MedKits.UserItems);
        Assert.NotNull(EquipmentState.UserEquipment);
        Assert.NotNull(UserProfile.ExtraInfo);
    }
}
