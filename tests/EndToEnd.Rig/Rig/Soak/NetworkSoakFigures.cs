/*
 * Carries the results of one soak run as an immutable record, whose text form condenses them into
 * a single line for a log.
 */
namespace EndToEnd.Tests.Rig.Soak;

/// <summary>What a soak run measured and counted.</summary>
public sealed record NetworkSoakFigures(
    double BattleSeconds,
    double AppBytesPerClientSecond,
    double UdpBytesPerClientSecond,
    double ServerMicrosecondsPerMessage,
    long ServerMessages,
    int Kills,
    int PickupsTaken,
    int Checks,
    int DroppedDatagrams,
    IReadOnlyList<string> Problems)
{
    /// <summary>
    /// Rates are divided by 1024, so 2560 bytes per second prints as 2.50 KB/s; problems appear
    /// only as a count, so their texts must be read from the list.
    /// </summary>
    public override string ToString() =>
        $"{BattleSeconds:F0} battle s, {AppBytesPerClientSecond / 1024:F2} KB/s application and {UdpBytesPerClientSecond / 1024:F2} KB/s UDP per client, "
        + $"{ServerMicrosecondsPerMessage:F1} µs per message on the room server ({ServerMessages} messages), {Kills} kills, "
        + $"{PickupsTaken} pickups, {Checks} checks, {DroppedDatagrams} datagrams dropped, {Problems.Count} problems";
}
