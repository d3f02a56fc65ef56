using EndToEnd.Tests.Rig;
namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player takes the element tool from the inventory and builds a piece.</summary>
[Collection(ClientState.Name)]
public sealed class BuildToolEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps() => DeveloperBattle.FirstModeOfEachMap();

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_builds_with_the_element_tool(string mode, string map) => InBattle(mode, map, () => BuildToolStep.Run(Host));
}
