/*
 * Redraws on Start and again on each group change: Refresh hides all places, then fills them in
 * member order from the group without the user. Start and OnDestroy pair the subscription, so a
 * destroyed controller is no longer called.
 */
using Engine;
using Game.Server;
using Game.Social.Groups;

namespace Game.Customize.Preview;

/// <summary>Keeps the mates' soldiers and cards in step with the lobby group; every change redraws them from scratch.</summary>
public sealed class GroupMatePreviewController : Behaviour
{
    public void LeaveFromGroup() => GroupController.LeaveGroupWithMessage();

    public void Refresh()
    {
        var scene = GroupMatePreviewContainerScene.Instance;
        if (scene == null)
        {
            return;
        }

        var cards = GroupMatePreviewContainerCards.Instance;
        cards?.DisableAll();
        scene.DisableAll();
        // The user is left out: a group of three gives two mates, at indexes 0 and 1.
        var mates = GroupController.GetMembers().Where(m => m.Id != Settings.UserId).ToList();
        for (var i = 0; i < mates.Count; i++)
        {
            if (cards != null && i < cards.Previews.Count)
            {
                cards.Previews[i].SceneObject.SetActive(true);
                cards.Previews[i].UpdatePreview(mates[i]);
            }

            // Cards and soldiers are bounded separately, so a mate beyond either list is skipped
            // there without an error.
            if (i < scene.Previews.Count)
            {
                scene.Previews[i].SceneObject.SetActive(true);
                scene.Previews[i].UpdatePreview(mates[i]);
            }
        }
    }

    protected override void Start()
    {
        Refresh();
        GroupController.SubscribeGroupChanged(Refresh);
    }

    protected override void OnDestroy() => GroupController.UnsubscribeGroupChanged(Refresh);
}
