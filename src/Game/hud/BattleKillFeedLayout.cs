/*
 * Builds the kill notices as one object tree and wires it to two components on the same root.
 * KillInfoPanel receives the skull and label containers with their templates, and KillFeed
 * receives that panel plus the streak marks. Build keeps the root inactive until these references
 * are set, then activates it and returns the KillFeed. The skull and label templates start fully
 * transparent, so whatever shows a copy must raise its alpha.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core.Data;
using Game.Hud.Effects;

namespace Game.Hud;

/// <summary>
/// The own kills under the pause button of the battle interface: the skull with its ghost, the kill-streak row under it and
/// the stack of kill labels below. The skulls are drawn symbols in their own colours (a critical kill's skull is red);
/// the streak's marks are small skulls tinted as the streak fills.
/// </summary>
public static class BattleKillFeedLayout
{
    /// <summary>
    /// Drives the number of marks, the row's width and its centring together, so Streak follows a
    /// change here; 5 gives a row 100 wide.
    /// </summary>
    public const int StreakLength = 5;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Critical = Color.FromBytes(235, 70, 60);
    private static readonly Color LabelBack = Color.FromBytes(20, 26, 38);

    public static KillFeed Build(Canvas canvas)
    {
        var root = UiObjects.Create("Kills", canvas).Place(TopRight, TopRight, new Vector2(-24, -90), new Vector2(240, 220));
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<EndOfBattleDisabler>();
        var skulls = UiObjects.Create("Skulls", root).Place(Top, Top, Vector2.Zero, new Vector2(64, 64));
        // The copies of the ghosts keep their templates' own active flag; the templates hide in an inactive holder.
        var templates = UiObjects.Create("Templates", root).Place(Top, Top, Vector2.Zero, new Vector2(64, 64));
        templates.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<KillInfoPanel>();
        panel._scullContainer = skulls.Transform;
        panel._commonScullTemplate = Skull("Skull", templates, SymbolPaths.Skull, 1f);
        panel._criticalScullTemplate = Skull("Critical skull", templates, SymbolPaths.CriticalSkull, 1f);
        panel._commonGhostScullTemplate = Skull("Ghost", templates, SymbolPaths.Skull, 2f);
        panel._criticalGhostScullTemplate = Skull("Critical ghost", templates, SymbolPaths.CriticalSkull, 2f);
        var feed = root.SceneObject.AddComponent<KillFeed>();
        feed._panel = panel;
        feed._streak = Streak(root);
        // Starts below the streak row, which spans 70 to 86 down from the root's top. Labels keep
        // their own height of 26 because the layout does not control it; four with gaps of 4 need
        // 116 of the 120 available.
        var labels = UiObjects.Create("Labels", root).Place(Top, Top, new Vector2(0, -96), new Vector2(240, 120));
        var layout = labels.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 4;
        panel._labelContainer = labels.Transform;
        panel._labelTemplate = Label(labels);
        root.SceneObject.SetActive(true);
        return feed;
    }

    /// <summary>
    /// The rectangle stays 48 by 48 and only the scale enlarges it, so a ghost at scale 2 draws 96
    /// across around the same centre as its skull.
    /// </summary>
    private static Image Skull(string name, RectTransform parent, string picture, float scale)
    {
        var image = Symbol(name, parent, picture);
        image.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(48, 48));
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        image.Color = Color.White with { A = 0f };
        return image;
    }

    private static Image Symbol(string name, RectTransform parent, string picture)
    {
        var image = UiObjects.Create<Image>(name, parent);
        // Without a running engine host the sprite is simply null, so the tree can still be built.
        image.Sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static KillStreakElement[] Streak(RectTransform root)
    {
        var row = UiObjects.Create("Streak", root).Place(Top, Top, new Vector2(0, -70), new Vector2(StreakLength * 20, 16));
        // The projection creates scene objects as it runs, so ToArray makes it run exactly once
        // and fixes the marks in left to right order.
        return Enumerable.Range(0, StreakLength).Select(i =>
        {
            var image = Symbol("Mark " + (i + 1), row, SymbolPaths.Skull);
            // Offsets are measured from the middle mark: for five marks x runs -40, -20, 0, 20,
            // 40. Dividing by 2f keeps an even count centred too, on half steps.
            image.RectTransform.Place(Centre, Centre, new Vector2((i - ((StreakLength - 1) / 2f)) * 20, 0), new Vector2(16, 16));
            var mark = image.SceneObject.AddComponent<KillStreakElement>();
            mark._enabledColor = Color.White;
            mark._finishEnabledColor = Critical;
            return mark;
        }).ToArray();
    }

    private static SceneObject Label(RectTransform parent)
    {
        var back = UiObjects.Create<Image>("Kill label", parent);
        back.RectTransform.Place(Top, Top, Vector2.Zero, new Vector2(240, 26));
        back.Color = LabelBack with { A = 0f };
        back.RaycastTarget = false;
        var text = UiObjects.Create<TextLabel>("Text", back);
        text.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(230, 24));
        text.FontSize = 16;
        text.Alignment = TextAnchor.MiddleRight;
        text.Color = Color.FromBytes(250, 204, 72, 0);
        text.RaycastTarget = false;
        // Unlike the skull templates, this one sits in the live label container, so its own flag
        // has to hide it; a copy inherits that flag and needs activating.
        back.SceneObject.SetActive(false);
        return back.SceneObject;
    }
}
