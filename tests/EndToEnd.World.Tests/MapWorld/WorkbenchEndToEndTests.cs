using EndToEnd.Tests.Rig;
namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player crafts at the map's workbench through the crafting panel.</summary>
[Collection(ClientState.Name)]
public sealed class WorkbenchEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps() => DeveloperBattle.FirstModeOfEachMap();

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_crafts_at_the_workbench(string mode, string map) => InBattle(mode, map, () => WorkbenchStep.Run(Host));
}
