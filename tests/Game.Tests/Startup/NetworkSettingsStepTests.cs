/*
 * Checks how the network settings step picks between a self-hosted room server and the cloud, and
 * what it does to the player's region. Each test parses a JSON configuration, runs the step
 * through Run and reads the result from RealtimeServiceSettings and the region setting. The
 * configuration must be in DataRegistry before the step starts, because the step takes its input
 * from there.
 */
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Startup;
using Game.Startup.Steps;
using Realtime.Chat;

namespace Game.Tests.Startup;

public sealed class NetworkSettingsStepTests : GameStateFixture
{
    public NetworkSettingsStepTests()
    {
        ShippedCatalogs.Load();

        SettingsController.Instance!.Init();
        // Set after Init, and to a value other than the cloud's region, so a test can tell a kept
        // region from a replaced one.
        SettingsController.SettingServerRegion!.Value = "asia";
    }

    [Fact]
    public void A_room_server_named_by_the_configuration_is_self_hosted_and_the_region_is_kept()
    {
        DataRegistry.Config = new ConfigWeb();
        ConfigWeb.ParseDocument("""{"RealtimeAddress":"127.0.0.1","RealtimePort":40123,"ChatAddress":"127.0.0.1","ChatPort":40124}""");

        Run();

        Assert.True(RealtimeServiceSettings.UseSelfHosted);
        Assert.Equal(("127.0.0.1", 40123, 40124), (RealtimeServiceSettings.Server.Address, RealtimeServiceSettings.Server.Port, RealtimeServiceSettings.Server.ChatPort));
        Assert.Equal("asia", SettingsController.SettingServerRegion!.Value);
    }

    [Fact]
    public void The_other_chat_servers_the_configuration_lists_are_kept_and_malformed_ones_dropped()
    {
        DataRegistry.Config = new ConfigWeb();
        ConfigWeb.ParseDocument("""
            {"RealtimeAddress":"127.0.0.1","RealtimePort":40123,"ChatAddress":"127.0.0.1","ChatPort":40124,
             "ChatAlternates":[{"Address":"127.0.0.1","Port":40126},{"Address":"127.0.0.1","Port":"x"},{"Port":40127},7,{"Address":"::1","Port":40128}]}
            """);

        Run();

        // Two of the five entries survive, in their listed order. Port "x" is no number, the third
        // entry has no address and 7 is no object; each is dropped without spoiling the rest. The
        // IPv6 address ::1 is accepted as it is.
        Assert.Equal([new ChatServerAddress("127.0.0.1", 40126), new ChatServerAddress("::1", 40128)], RealtimeServiceSettings.Server.ChatAlternates);
    }

    /// <summary>
    /// A port that is not a number counts the same as no room server at all, even though the
    /// address is good.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"RealtimeAddress":"127.0.0.1","RealtimePort":"not a port"}""")]
    public void Without_a_usable_room_server_the_cloud_takes_empty_ids_and_the_region_eu(string document)
    {
        DataRegistry.Config = new ConfigWeb { RealtimeAppId = string.Empty, RealtimeChatId = string.Empty };
        ConfigWeb.ParseDocument(document);

        Run();

        Assert.Equal(DataRegistry.Constants.RealtimeSelfHosted, RealtimeServiceSettings.UseSelfHosted);
        // With no usable server the constant from the game data decides. The cloud values are
        // checked only when it is off, since a self-hosted setup does not take them.
        if (!RealtimeServiceSettings.UseSelfHosted)
        {
            Assert.Equal((string.Empty, string.Empty), (RealtimeServiceSettings.Server.AppId, RealtimeServiceSettings.Server.AppIdChat));
            Assert.Equal(NetworkSettingsStep.CloudRegion, SettingsController.SettingServerRegion!.Value);
        }
    }

    private void Run()
    {
        var loader = new StepsLoader();
        loader.AddStep(new NetworkSettingsStep(200));
        StepRunner.Start(loader);
        Host.RunFrames(3);
        // An empty loader shows that the step ended within three frames, so the settings are final
        // when the test reads them.
        Assert.Equal(0, loader.Count);
    }
}
