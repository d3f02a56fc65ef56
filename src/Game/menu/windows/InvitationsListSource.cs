/*
 * Supplies only the sort order, by descending creation time; the base class loads and keeps the
 * rows.
 */
using Game.Contracts.Records;


namespace Game.Menu.Windows;

/// <summary>Received requests, newest first.</summary>
public sealed class InvitationsListSource : FriendEntriesSource
{
    protected override IEnumerable<Friend> Order(IEnumerable<Friend> links) => links.OrderByDescending(f => f.Create);
}
