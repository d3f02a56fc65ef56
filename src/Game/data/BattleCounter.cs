using Engine.Prefs;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Server;

namespace Game.Data;

/// <summary>
/// How many battles the user has played, from the signed-in user's record; a test build adds the developer's own
/// count so that testers reach later stages without playing. Reads the current values at every call.
/// </summary>
public static class BattleCounter
{
    public const string DevBattlesCountKey = "DEV_BATTLES_COUNT";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The developer's room filter switch, which the cheat window shows.</summary>
    public static DeveloperValue<bool> RoomFilterSwitch => Shared.RoomFilter;

    /// <summary>The developer's room filter switch (on unless a developer switched it off in the cheat window).</summary>
    public static bool UseRoomFilter => Shared.RoomFilter.Value;

    /// <summary>Battles played; 0 before the user record is loaded.</summary>
    public static int GetBattlesCount()
    {
        var total = UserProfile.User?.TotalBattlesCount ?? 0;
        return GameSettings.Settings.isTest ? total + GetDevBattlesCount() : total;
    }

    public static int GetWinBattlesCount() => UserProfile.User?.WinBattlesCount ?? 0;

    public static int GetFailBattlesCount() => UserProfile.User?.FailBattlesCount ?? 0;

    public static int GetDevBattlesCount() => Preferences.GetInt(DevBattlesCountKey);

    public static void SetDevBattlesCount(int count) => Preferences.SetInt(DevBattlesCountKey, count);

    public static void IncrementDevBattlesCount() => SetDevBattlesCount(GetDevBattlesCount() + 1);

    /// <summary>The number of first battles played against bots only.</summary>
    public static int GetBotsOnlyBattles() => DataRegistry.Constants.BotsOnlyBattles;

    public static bool IsBotsOnlyBattle() => GetBattlesCount() < GetBotsOnlyBattles() && UseRoomFilter;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly DeveloperValue<bool> RoomFilter = new(true);
    }
}
