/*
 * Loads the links a subclass supplies into its Source and has the scroll list draw them. OnShow
 * refreshes once and subscribes to list changes, and OnHide unsubscribes, so a hidden page is not
 * refreshed by them. The first successful load binds Source to the list, and later ones only
 * reload it.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Social.Friends;

namespace Game.Menu.Windows;

/// <summary>
/// A page of the friends window with a reusing list of one of the friends service's lists; it redraws on every
/// change of the lists while it is shown.
/// </summary>
public abstract class FriendListPanel<TSource> : WindowFriendsPanel
    where TSource : FriendEntriesSource, new()
{
    public RecyclableScrollRect? recyclableScrollRect;
    public SceneObject? noItemsObject;

    /// <summary>
    /// True once the scroll list has been given Source. Source is the same object for the panel's
    /// whole life, so binding it once is enough.
    /// </summary>
    [NonSerialized]
    private bool _isInitialized;

    public TSource Source { get; } = new();

    /// <summary>
    /// The task can be dropped because RefreshAsync catches and logs its own exceptions.
    /// </summary>
    public void Refresh() => _ = RefreshAsync();

    public async Task RefreshAsync()
    {
        try
        {
            var links = Links;
            noItemsObject?.SetActive(links.Count == 0);
            // The list is tested after the await, since it may have been destroyed while the
            // request ran. When Load returns false the old rows are still valid and need no
            // redraw.
            if (!await Source.Load(links) || recyclableScrollRect is null || !recyclableScrollRect)
            {
                return;
            }

            if (!_isInitialized)
            {
                recyclableScrollRect.Initialize(Source);
                _isInitialized = true;
            }
            else
            {
                recyclableScrollRect.ReloadData();
            }
        }
        catch (Exception e)
        {
            GameLogger.LogError($"[{nameof(FriendListPanel<TSource>)}::{nameof(RefreshAsync)}] " + e.Message, LogContext.General);
        }
    }

    protected abstract IReadOnlyDictionary<long, Friend> Links { get; }

    protected override void OnShow(FriendsWindowParameters? parameters)
    {
        Refresh();
        FriendsController.SubscribeFriendsChanged(Refresh);
    }

    protected override void OnHide() => FriendsController.UnsubscribeFriendsChanged(Refresh);
}
