/*
 * Adds the lower-corner and chat widgets of the battle screen to a canvas the caller owns,
 * creating the objects in code and assigning the behaviours' fields by hand. Build runs the steps
 * in order: the chat list comes first, since its controller and sender take the list, and the
 * chat's computed height decides where the group panel goes. The chat controller and the group
 * manager are given scene objects of their own instead of a place on the canvas.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Abilities.Kinds;
using Game.Battle.Groups;
using Game.Hud.Buttons;
using Game.Hud.Chat;
using Game.Hud.Sight;
using Game.Hud.Widgets;
using Game.UI.Widgets;

namespace Game.Hud;

/// <summary>The battle interface's ammunition label, battle chat, emoji panel and battle-group panel.</summary>
public static class BattleInterfaceCombatParts
{
    /// <summary>
    /// The emoji row is laid out for four: its width of 4 * 52 and its midpoint of 2.5 have to
    /// change with this count.
    /// </summary>
    public const int EmojiCount = 4;

    private const float ChatTop = -190f;

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = Color.FromBytes(20, 26, 38, 200);

    public static void Build(Canvas canvas)
    {
        BuildAmmo(canvas);
        var chatHeight = BattleChatBuilder.RowHeight * BattleChatMessageCreator.RowCount;
        var list = BattleChatBuilder.BuildList(canvas, new Vector2(16, ChatTop), new Vector2(420, chatHeight));
        var controller = BattleChatBuilder.BuildController(new SceneObject("Battle chat controller"), list);
        BattleChatBuilder.BuildSender(list, controller);
        BuildEmojis(canvas);
        // The group panel stands under the chat and the chat's input field, which shows under the list while typing.
        BattleGroupPanelBuilder.Build(canvas, new Vector2(16, ChatTop - chatHeight - BattleChatBuilder.InputHeight - 8));
        BattleGroupPanelBuilder.BuildManager(new SceneObject("Battle groups"));
    }

    private static void BuildAmmo(Canvas canvas)
    {
        var box = UiSkin.Paint(UiObjects.Create<Image>("Ammo", canvas), UiSkin.PanelSprite, PanelColor);
        box.RaycastTarget = false;
        box.RectTransform.Place(BottomRight, BottomRight, new Vector2(-24, 130), new Vector2(140, 44));
        var label = UiObjects.Create<TextLabel>("Count", box);
        label.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(130, 40));
        label.FontSize = 28;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var ammo = box.SceneObject.AddComponent<InterfaceAmmoManager>();
        ammo._textAmmo = label;
        ammo._box = box;
    }

    private static void BuildEmojis(Canvas canvas)
    {
        var holder = UiObjects.Create("Emojis", canvas).Place(BottomLeft, BottomLeft, new Vector2(24, 70), new Vector2(4 * 52, 48));
        // Inactive until _panel is assigned, so the panel behaviour does not wake with an empty
        // field.
        holder.SceneObject.SetActive(false);
        var panel = holder.SceneObject.AddComponent<EmojisPanel>();
        var buttons = UiObjects.Create<Image>("Buttons", holder);
        buttons.Color = PanelColor;
        buttons.RectTransform.Place(Centre, Centre, Vector2.Zero, holder.SizeDelta);
        for (var i = 1; i <= EmojiCount; i++)
        {
            // Each click handler needs its own copy: a for loop has one shared i, which would be 5
            // for every button by the time one is clicked.
            var number = i;
            var image = UiObjects.Create<Image>("Emoji " + i, buttons);
            image.Sprite = EmojiAbility.Picture(i);
            image.Color = Color.White;
            // Centres fall at -78, -26, 26 and 78, so the 40-wide pictures stand 12 apart around
            // the middle.
            image.RectTransform.Place(Centre, Centre, new Vector2((i - 2.5f) * 52, 0), new Vector2(40, 40));
            HudButton.Add(image.SceneObject, () => panel.StartEmojiClick(number));
        }

        // The inner row alone starts hidden; the holder is switched on below so that the panel
        // behaviour is active while its buttons are out of sight.
        buttons.SceneObject.SetActive(false);
        panel._panel = buttons.SceneObject;
        holder.SceneObject.SetActive(true);
    }
}
