using Engine;
using Engine.UI;
using Game.Hud;
using Game.Menu.Windows;
using Game.UI.Windows;

namespace EndToEnd.Tests.Rig;

/// <summary>What of the battle interface a player still sees once his battle has finished, and what its results tell him.</summary>
public static class FinishedHud
{
    /// <summary>
    /// On the client: the paths of the interface's graphics still drawn (active and enabled) outside the end-of-battle
    /// fade; empty when the whole battle interface has gone.
    /// </summary>
    public static List<string> ShownOutsideTheFade(EngineHost host)
    {
        if (host.FindFirst<InterfaceController>() is not { } hub)
        {
            return ["no battle interface"];
        }

        var fade = host.FindFirst<FinishBattleFader>()?.Transform;
        return hub.SceneObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.Enabled && g.SceneObject.ActiveInHierarchy && (fade is null || !g.Transform.IsChildOf(fade)))
            .Select(g => PathOf(g.Transform, hub.Transform))
            .ToList();
    }

    /// <summary>On the client: the figures the open results show, each with its cell's caption, in order.</summary>
    public static List<(string Caption, string Value)> ResultFigures()
    {
        var window = (WindowReward)WindowsController.ActiveWindow!;
        if (window.ResultRow is not { ActiveInHierarchy: true })
        {
            return [];
        }

        return new[] { window.ResultText, window.PlaceText, window.KillsText, window.ScoreText, window.TimeText }
            .Where(static v => v is { SceneObject.ActiveInHierarchy: true })
            .Select(static v => (v!.Transform.Parent!.Find("Caption")!.GetComponent<TextLabel>()!.Text, v.Text))
            .ToList();
    }

    private static string PathOf(Transform transform, Transform root)
    {
        var names = new List<string>();
        for (var t = transform; t is not null && t != root; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
