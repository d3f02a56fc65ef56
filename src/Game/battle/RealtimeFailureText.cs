using Engine.Localization;
using Game.Core.Input;
using Realtime;

namespace Game.Battle;

/// <summary>What the player reads when the battle service refuses or loses the connection, a join or a new room.</summary>
public static class RealtimeFailureText
{
    public const string CannotConnectKey = "realtime_cannot_connect";
    public const string SignInRefusedKey = "realtime_sign_in_refused";
    public const string RegionUnavailableKey = "realtime_region_unavailable";
    public const string JoinFailedKey = "realtime_join_failed";
    public const string BattleGoneKey = "realtime_battle_gone";
    public const string CreateFailedKey = "realtime_create_failed";

    /// <summary>A connection that never came up, or one that was lost (<paramref name="wasConnected"/>).</summary>
    public static string ForCause(DisconnectCause cause, bool wasConnected) => Text(cause switch
    {
        DisconnectCause.InvalidAuthentication => SignInRefusedKey,
        DisconnectCause.InvalidRegion => RegionUnavailableKey,
        _ => wasConnected ? DisconnectAFK.LostConnectionKey : CannotConnectKey,
    });

    public static string ForJoin(short code) => Text(code switch
    {
        OperationResultCode.GameClosed or OperationResultCode.GameDoesNotExist or OperationResultCode.JoinFailedWithRejoinerNotFound => BattleGoneKey,
        OperationResultCode.InvalidAuthentication => SignInRefusedKey,
        _ => JoinFailedKey,
    });

    public static string ForCreate(short code) => Text(code == OperationResultCode.InvalidAuthentication ? SignInRefusedKey : CreateFailedKey);

    private static string Text(string key) => Localization.GetText(key) ?? key;
}
