using Game.Bots;
using Game.Hud;
using Game.Social.Groups;
using Game.Startup.Steps;

namespace Game.Startup;

/// <summary>
/// The hooks through which the lower folders reach the higher ones, installed on the current host. The desktop program
/// installs them before anything runs, start-up or a named scene; every host that plays without the program (the test
/// hosts, the end-to-end clients, the benchmarks) installs them the same way.
/// </summary>
public static class ClientHooks
{
    public static void Install()
    {
        // The battle's own realtime client knows the game's wire types.
        NetworkTypesStep.InstallClientSetup();

        // The battle flow reaches its interface, its fade and medals, the room's bots and the player's group.
        BattleInterfaceScene.Install();
        PoolBattleBots.Install();
        GroupController.InstallMembership();
    }
}
