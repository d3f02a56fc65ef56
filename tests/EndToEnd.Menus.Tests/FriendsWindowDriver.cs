using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Testing;
using Game.Menu.Windows;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>What the social cases look at and click in a client's open window: its objects by path and the friends window's rows.</summary>
internal static class FriendsWindowDriver
{
    public static WindowBase? Active(RigClient client) => client.Run(() => WindowsController.ActiveWindow);

    /// <summary>The middle of the object at the path inside the client's open window.</summary>
    public static PointerTarget Within(RigClient client, string path) =>
        PointerTarget.Within(client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject), new Vector2(0.5f, 0.5f));

    /// <summary>The hub's friends button, then the tab at the path, once the friends window is open.</summary>
    public static void OpenFriendsTab(ClientServerRig rig, RigPlayer player, SceneObject friendsButton, string tab)
    {
        player.Click(friendsButton);
        Assert.True(rig.RunUntil(() => Active(player.Client) is WindowFriends, 120), $"{player.Client.Name}'s friends window did not open");
        player.Click(Within(player.Client, tab));
    }

    /// <summary>The shown row of the user in the client's friends window, of the given kind.</summary>
    public static T? Row<T>(RigClient client, long userId)
        where T : FriendRowBase =>
        client.Run(() => WindowsController.ActiveWindow?.SceneObject.GetComponentsInChildren<T>()
            .FirstOrDefault(r => r.SceneObject.ActiveInHierarchy && r.IsShown && r.Profile?.Id == userId));
}
