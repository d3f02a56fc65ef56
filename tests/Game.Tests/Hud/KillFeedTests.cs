/*
 * Tests the kill feed inside the full battle interface, from game events to what is drawn. Feed
 * builds the scene and finds the component, Kill raises the pair of events behind a kill, and
 * Shown lists the active children of a container. The tests then run frames so the panel can build
 * its entries, or seconds so the entries can expire.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core.Patterns;
using Game.Hud;
using Game.Hud.Effects;

namespace Game.Tests.Hud;

/// <summary>The own kills on the battle interface, drawn as skulls, and what the end of the battle hides.</summary>
public sealed class KillFeedTests : GameStateFixture
{
    [Fact]
    public void An_own_kill_shows_a_drawn_skull_and_the_victims_points_and_lights_the_streak_of_skulls_until_the_soldier_dies()
    {
        var feed = Feed();
        var marks = feed._streak.Select(static m => m.GetComponent<Image>()!).ToArray();

        Kill("Bob", DamageType.MELEE, points: 150);
        Host.RunFrames(2);
        var skulls = Shown(feed._panel!._scullContainer!);
        // One melee kill puts two objects in the container, a skull and its ghost, both using the
        // critical picture.
        Assert.Equal(["Critical skull", "Critical ghost"], skulls.Select(static s => s.Name.Replace("(Clone)", string.Empty).Trim()));
        Assert.All(skulls, static s => Assert.Equal(("skull_critical", true), Picture(s.GetComponent<Image>()!)));
        Assert.All(marks, static m => Assert.Equal("skull", m.Sprite?.Name));
        Assert.Equal("Bob <color=#FFFFFFFF>150XP</color>", Shown(feed._panel._labelContainer!).Single().GetComponentInChildren<TextLabel>()!.Text);

        Kill("Ann", DamageType.STANDARD, points: 100);
        Host.RunFrames(2);
        // The newest label comes first in the container, ahead of Bob's.
        Assert.Equal("Ann <color=#FFFFFFFF>100XP</color>", Shown(feed._panel._labelContainer!).First().GetComponentInChildren<TextLabel>()!.Text);
        // Two kills light two of the five marks to full opacity; the rest stay at the resting 0.3.
        Assert.Equal([1f, 1f, 0.3f, 0.3f, 0.3f], marks.Select(static m => MathF.Round(m.Color.A, 2)));

        // Leaving out the earlier skulls isolates those of the second kill, which use the plain
        // picture because its damage type is STANDARD.
        Assert.All(Shown(feed._panel._scullContainer!).Except(skulls), static s => Assert.Equal(("skull", true), Picture(s.GetComponent<Image>()!)));

        // The streak resets inside the event, while the skulls and labels run out on their own
        // within 5 seconds.
        GameEvents.RaiseLocalPlayerDied(null);
        Assert.All(marks, static m => Assert.Equal(0.3f, m.Color.A, 2));
        Host.RunSeconds(5f);
        Assert.Empty(Shown(feed._panel._scullContainer!));
        Assert.Empty(Shown(feed._panel._labelContainer!));
    }

    [Fact]
    public void The_soldiers_death_names_his_killer_for_the_death_view_and_a_death_without_one_names_nobody()
    {
        var feed = Feed();
        GameEvents.RaiseLocalPlayerDied(null);
        Host.RunFrames(2);
        Assert.Empty(Shown(feed._panel!._labelContainer!));

        GameEvents.RaiseLocalPlayerDied(new VirtualPlayer { Name = "Zed" });
        Host.RunFrames(2);
        var text = Shown(feed._panel._labelContainer!).Single().GetComponentInChildren<TextLabel>()!;
        Assert.Equal("Zed <color=#FFFFFFFF>" + Engine.Localization.Localization.GetText(KillInfoPanel.KillKey) + "</color>", text.Text);
        // The killer's label must still be clearly visible after 4 seconds and gone after 7.
        Host.RunSeconds(4f);
        Assert.True(text.Color.A > 0.5f, "the killer's label faded before the respawn");
        Host.RunSeconds(3f);
        Assert.Empty(Shown(feed._panel._labelContainer!));
    }

    [Fact]
    public void The_end_of_the_battle_fade_hides_the_kills_the_stamina_and_the_pet_panel()
    {
        var feed = Feed();
        var canvas = feed.SceneObject.Transform.Parent!;
        // The stamina and pet panels are looked up by name under the feed's parent, so renaming
        // either object in the scene breaks this test.
        var hidden = new[] { feed.SceneObject, canvas.Find("Stamina")!.SceneObject, canvas.Find("Pet panel")!.SceneObject };
        Assert.All(hidden, static o => Assert.True(o.ActiveSelf, o.Name));

        GameEvents.RaiseMatchFinished();

        Assert.All(hidden, static o => Assert.False(o.ActiveSelf, o.Name));
    }

    private KillFeed Feed()
    {
        BattleInterfaceScene.Build();
        Host.RunFrames(1);
        // Single throws if the scene holds no kill feed or more than one.
        return Host.FindAll<KillFeed>().Single();
    }

    /// <summary>
    /// The victim and the points arrive as separate events, the kill first, and the feed joins them
    /// into one label such as Bob with 150XP.
    /// </summary>
    private static void Kill(string victim, DamageType type, int points)
    {
        GameEvents.RaiseKillByLocalPlayer(new VirtualPlayer(7) { Name = victim }, new DamageInfo(100f, type, 0, Vector3.Zero, Vector3.UnitY, 1));
        GameEvents.RaisePlayerPointsChanged(new VirtualPlayer(1, isMine: true), points);
    }

    /// <summary>The drawn symbol an image shows and whether it shows it in its own colours.</summary>
    private static (string? Name, bool Untinted) Picture(Image image) =>
        (image.Sprite?.Name, image.Color is { R: 1f, G: 1f, B: 1f });

    /// <summary>
    /// Reads direct children in sibling order and skips inactive ones, so First in the tests means
    /// the topmost visible entry in that order.
    /// </summary>
    private static List<SceneObject> Shown(Transform container) =>
        Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Select(static t => t.SceneObject).Where(static o => o.ActiveSelf).ToList();
}
