/*
 * Keeps the server's named settings as typed properties, so that callers need no key lookup or
 * text conversion. SetItems hands the rows to the base storage, then looks up each property's key
 * through the inherited GetValue or GetJsonValue. Until the first load the properties hold zero,
 * false, null or an empty array, and afterwards they change only when SetItems runs again.
 */
using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The fixed set of server settings, read into typed values each time the settings catalog is loaded.</summary>
public class GameConstants : KeyValueRowStorage
{
    public int AnalEventableMatchesCount { get; private set; }

    public int AnalFirstMatchesCount { get; private set; }

    public string? RealtimeAppId { get; private set; }

    public string? RealtimeAppIdChat { get; private set; }

    public bool RealtimeSelfHosted { get; private set; }

    public string? RealtimeSelfHostAddress { get; private set; }

    public int RealtimeSelfHostPort { get; private set; }

    public bool PopupPartnerOffersX2 { get; private set; }

    public int PopupPartnerOffersX2Frequency { get; private set; }

    public int TimeSeriesKills { get; private set; }

    public int BattleStarterNoviceLevel { get; private set; }

    public int BotsOnlyBattles { get; private set; }

    public int TwoPlayersBattles { get; private set; }

    public int BattleScoreBonusForWin { get; private set; }

    public int BattleRespawnSeconds { get; private set; }

    public string? BattleRoyaleWinners { get; private set; }

    public int PrivateMessageMaxCount { get; private set; }

    public int PrivateMessageMaxLen { get; private set; }

    public int PublicMessageMaxLen { get; private set; }

    public int MaxFriendsCount { get; private set; }

    public int MaxFriendsInvitationsCount { get; private set; }

    public bool OfferwallActive { get; private set; }

    /// <summary>
    /// Starts empty, so it can be enumerated before the first load.
    /// </summary>
    public string[] MapsQueue { get; private set; } = [];

    public short[] PreviewWeapon { get; private set; } = [];

    /// <summary>Appends the rows, then reads every setting anew.</summary>
    public override bool SetItems(KeyValueRow[]? items)
    {
        // Must come first, because the reads below search the stored rows.
        var stored = base.SetItems(items);
        // The property name is the row key, matched case-sensitively, so renaming a property
        // changes which row it reads. A 0 can mean a stored zero as well as a missing, blank or
        // unreadable value.
        AnalEventableMatchesCount = GetValue(nameof(AnalEventableMatchesCount), 0);
        AnalFirstMatchesCount = GetValue(nameof(AnalFirstMatchesCount), 0);
        RealtimeAppId = GetValue<string?>(nameof(RealtimeAppId), null);
        RealtimeAppIdChat = GetValue<string?>(nameof(RealtimeAppIdChat), null);
        // Text such as "TRUE" or "yes" gives false without an error line.
        RealtimeSelfHosted = GetValue(nameof(RealtimeSelfHosted), false);
        RealtimeSelfHostAddress = GetValue<string?>(nameof(RealtimeSelfHostAddress), null);
        // Whole numbers must have no separators: "1,000" becomes "1.000", fails to parse as an int
        // and gives 0.
        RealtimeSelfHostPort = GetValue(nameof(RealtimeSelfHostPort), 0);
        PopupPartnerOffersX2 = GetValue(nameof(PopupPartnerOffersX2), false);
        PopupPartnerOffersX2Frequency = GetValue(nameof(PopupPartnerOffersX2Frequency), 0);
        TimeSeriesKills = GetValue(nameof(TimeSeriesKills), 0);
        BattleStarterNoviceLevel = GetValue(nameof(BattleStarterNoviceLevel), 0);
        BotsOnlyBattles = GetValue(nameof(BotsOnlyBattles), 0);
        TwoPlayersBattles = GetValue(nameof(TwoPlayersBattles), 0);
        BattleScoreBonusForWin = GetValue(nameof(BattleScoreBonusForWin), 0);
        BattleRespawnSeconds = GetValue(nameof(BattleRespawnSeconds), 0);
        BattleRoyaleWinners = GetValue<string?>(nameof(BattleRoyaleWinners), null);
        PrivateMessageMaxCount = GetValue(nameof(PrivateMessageMaxCount), 0);
        PrivateMessageMaxLen = GetValue(nameof(PrivateMessageMaxLen), 0);
        PublicMessageMaxLen = GetValue(nameof(PublicMessageMaxLen), 0);
        MaxFriendsCount = GetValue(nameof(MaxFriendsCount), 0);
        MaxFriendsInvitationsCount = GetValue(nameof(MaxFriendsInvitationsCount), 0);
        OfferwallActive = GetValue(nameof(OfferwallActive), false);
        MapsQueue = GetJsonValue<string[]>(nameof(MapsQueue), []);
        // One bad element loses the whole list: [5, 40000] overflows short, so the result is
        // empty, not [5].
        PreviewWeapon = GetJsonValue<short[]>(nameof(PreviewWeapon), []);
        // The base's result; a setting that fell back to its default does not alter it.
        return stored;
    }
}
