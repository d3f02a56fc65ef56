using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Hud.Buttons;
using Game.Hud.Widgets;
using Game.UI.Battle;

namespace Game.Hud;

/// <summary>
/// The battle interface's action buttons of the own soldier, at the right edge above the ammunition; a press on one
/// never turns the camera as well.
/// </summary>
public static class BattleItemButtonsLayout
{
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color ButtonColor = Color.FromBytes(20, 26, 38, 200);
    private static readonly Color HintColor = Color.FromBytes(20, 26, 38, 150);
    private static readonly Color AttackColor = Color.FromBytes(181, 68, 58, 220);

    public static CharacterItemButtons Build(Canvas canvas)
    {
        var root = UiObjects.Create("Item buttons", canvas).Place(BottomRight, BottomRight, new Vector2(-24, 190), new Vector2(300, 260));
        root.SceneObject.SetActive(false);
        var buttons = root.SceneObject.AddComponent<CharacterItemButtons>();
        buttons._attackButton = Attack(root, "Attack", AttackButtonType.Main, new Vector2(-40, 150), 96f);
        buttons._attackButton2 = Attack(root, "Attack 2", AttackButtonType.Second, new Vector2(-150, 190), 72f);
        buttons._scopeButton = Button(root, InputButton.Scope, "AIM", new Vector2(-160, 100));
        buttons._reloadButton = Button(root, InputButton.Reload, "R", new Vector2(-240, 40));
        buttons._jumpButton = Button(root, InputButton.Jump, "JUMP", new Vector2(-40, 20));
        buttons._crouchButton = Button(root, InputButton.Crouch, "DOWN", new Vector2(-130, 20));
        var use = Button(root, InputButton.Use, "USE", new Vector2(-40, 20));
        buttons._useButton = use.AddComponent<UseButton>();
        root.SceneObject.SetActive(true);
        return buttons;
    }

    private static AttackButton Attack(RectTransform parent, string name, AttackButtonType type, Vector2 position, float size)
    {
        var holder = UiObjects.Create(name, parent).Place(BottomRight, BottomRight, position, new Vector2(size, size));
        holder.SceneObject.AddComponent<LockCharacterControl>();
        var attack = holder.SceneObject.AddComponent<AttackButton>();
        attack._attackButtonType = type;
        var face = UiObjects.Create<Image>("Face", holder);
        face.RectTransform.Stretch();
        face.Color = AttackColor;
        attack._attackButton = face.SceneObject;
        attack._attackIcon = UiObjects.Create<Image>("Icon", face);
        attack._attackIcon.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        attack._attackIcon.RaycastTarget = false;
        return attack;
    }

    /// <summary>A touch button with its key hint in its place, which shows while the mouse and keyboard are in use.</summary>
    private static SceneObject Button(RectTransform parent, InputButton button, string text, Vector2 position)
    {
        var holder = UiObjects.Create(button.ToString(), parent).Place(BottomRight, BottomRight, position, new Vector2(72, 72));
        holder.SceneObject.AddComponent<LockCharacterControl>();
        var face = UiObjects.Create<Image>("Face", holder);
        face.RectTransform.Stretch();
        face.Color = ButtonColor;
        Label(face.RectTransform, "Label", text, 18);
        var hint = UiObjects.Create<Image>("Key hint", holder);
        hint.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(86, 28));
        hint.Color = HintColor;
        hint.RaycastTarget = false;
        Label(hint.RectTransform, "Label", TouchControls.KeyHint(button), 14);
        var switcher = holder.SceneObject.AddComponent<TouchControlFace>();
        switcher._touchFace = face.SceneObject;
        switcher._keyHint = hint.SceneObject;
        return holder.SceneObject;
    }

    private static void Label(RectTransform parent, string name, string text, int size)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.RectTransform.Stretch();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
