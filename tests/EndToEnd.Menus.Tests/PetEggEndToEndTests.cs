/*
 * Hatches one egg through its info panel, with no hub or window around it, and checks that the pet
 * outlives a restart of client and server. The egg is granted through the API, its waiting time is
 * skipped by moving the server's clock, and the panel's own methods start and open it. The final
 * checks ask the server's API again instead of relying on what the client remembers.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Customize.Pets;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;

namespace EndToEnd.Tests;

/// <summary>An egg hatched and opened from its info panel: what it gave is the player's after a restart of both sides.</summary>
public sealed class PetEggEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-pet-egg";

    // Egg 451 of the sample catalogs hatches for two hours and gives one of pets 401 and 402.
    private static readonly PetEgg Common = new()
    {
        Id = 451,
        Name = "Common egg",
        OpenPeriod = TimeSpan.FromHours(2),
        PriceOpenPeriod = TimeSpan.FromSeconds(10),
        Price = ItemType.HardCurrency,
        PriceValue = 20,
    };

    /// <summary>
    /// The same device name is used here and after the restart, which is how the second session
    /// reaches the same account.
    /// </summary>
    protected override void Started()
    {
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task The_pet_an_egg_gave_through_its_panel_is_held_after_a_restart_of_the_game_and_the_server()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        await Rig.Server.Database.SetRoleAsync(userId, 1);
        LoadProfile();
        DataRegistry.PetEggs.SetItems([Common]);
        ServerActions.UpdateProfile(Await(PetEggsApi.SetEgg(Common.Id, 1)));
        var panel = Panel();
        panel.SetEgg(Common);

        panel.StartOpenEgg();
        Assert.True(Rig.RunUntil(() => DataRegistry.PetEggs.EggInfo?.State == PetEggOpenState.Opening, 10), "the egg did not start");

        // Moves the server one second past the two hours. The client then has to fetch the server
        // time again, and the panel is given the egg once more so that it offers the open button.
        Rig.ServerClock.Shift += Common.OpenPeriod + TimeSpan.FromSeconds(1);
        ServerDateTime.SetServerTime(Await(CoreApi.GetServerTime()));
        panel.SetEgg(Common);
        Assert.True(panel._openButton!.ActiveSelf);
        panel.OpenEgg();
        Assert.True(Rig.RunUntil(() => DataRegistry.Pets.UserItems.Count == 1, 10), "the egg gave no pet");
        // Kept for the comparison after the restart, since the egg may give either of two pets.
        var pet = DataRegistry.Pets.UserItems[0].PetId;
        Assert.Equal(PetEggOpenState.Sleep, DataRegistry.PetEggs.EggInfo?.State);

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        Assert.Equal(pet, Assert.Single(Await(PetsApi.GetAll())).PetId);
        // The sum is 0 both for an empty list and for an entry whose amount has run out.
        Assert.Equal(0, Await(PetEggsApi.GetAll()).Sum(e => e.Amount));
        Assert.Equal(PetEggOpenState.Sleep, Await(PetEggsApi.GetInfo()).State);
    }

    /// <summary>
    /// The object stays inactive while the buttons are assigned, so they are in place when the
    /// panel becomes active.
    /// </summary>
    private static PetEggsInfoPanel Panel()
    {
        var obj = new SceneObject("EggInfo");
        obj.SetActive(false);
        var panel = obj.AddComponent<PetEggsInfoPanel>();
        panel._hatchButton = new SceneObject("Hatch").AddComponent<ButtonWithPrice>();
        panel._openButton = new SceneObject("Open");
        obj.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Loads the user record first and the rest of the profile after it, waiting for each task to
    /// end before going on.
    /// </summary>
    private void LoadProfile()
    {
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();
        var profile = runner.StartTask(UserProfile.LoadProfile());
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10), "the user record did not load");
        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60), "the profile did not load");
    }
}
