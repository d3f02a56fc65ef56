using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Hud.Buttons;
using Game.Hud.Widgets;
using Game.Menu.Windows.Controls;
using Game.UI.Battle;
using Game.UI.Widgets;
using Game.Vehicles.Controls;

namespace Game.Hud;

/// <summary>
/// The battle interface's action buttons of the own soldier, at the right edge above the ammunition; a press on one
/// never turns the camera as well. A touch on a button, or a click on its key hint with the mouse free, holds its
/// virtual button as the hint's key does.
/// </summary>
public static class BattleItemButtonsLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color ButtonColor = Color.FromBytes(20, 26, 38, 200);
    private static readonly Color HintColor = Color.FromBytes(20, 26, 38, 150);
    private static readonly Color AttackColor = Color.FromBytes(181, 68, 58, 220);

    public static CharacterItemButtons Build(Canvas canvas)
    {
        // Over the whole screen, so the controls' local positions are the ones the controls editor shows and stores.
        var root = UiObjects.Create("Item buttons", canvas);
        root.Stretch();
        root.SceneObject.SetActive(false);
        var buttons = root.SceneObject.AddComponent<CharacterItemButtons>();
        buttons._attackButton = Attack(root, "Fire", AttackButtonType.Main, 96f);
        var second = Attack(root, "Attack 2", AttackButtonType.Second, 72f);
        second.Transform.LocalPosition = new Vector3(430, 56, 0);
        buttons._attackButton2 = second;
        buttons._scopeButton = Editable(Button(root, InputButton.Scope, "AIM", "Aim"));
        buttons._reloadButton = Editable(Button(root, InputButton.Reload, "R"));
        buttons._jumpButton = Editable(Button(root, InputButton.Jump, "JUMP"));
        buttons._crouchButton = Editable(Button(root, InputButton.Crouch, "DOWN"));
        var use = Button(root, InputButton.Use, "USE");
        use.Transform.LocalPosition = buttons._jumpButton.Transform.LocalPosition;
        buttons._useButton = use.AddComponent<UseButton>();
        root.SceneObject.SetActive(true);
        return buttons;
    }

    /// <summary>A control the player places with the controls editor: it stands where his stored layout says.</summary>
    private static SceneObject Editable(SceneObject control)
    {
        control.AddComponent<ButtonGame>();
        return control;
    }

    private static AttackButton Attack(RectTransform parent, string name, AttackButtonType type, float size)
    {
        var holder = UiObjects.Create(name, parent).Place(Centre, Centre, Vector2.Zero, new Vector2(size, size));
        holder.SceneObject.AddComponent<LockCharacterControl>();
        var attack = holder.SceneObject.AddComponent<AttackButton>();
        if (type == AttackButtonType.Main)
        {
            holder.SceneObject.AddComponent<ButtonGame>();
        }

        attack._attackButtonType = type;
        var face = UiObjects.Create<Image>("Face", holder);
        face.RectTransform.Stretch();
        UiSkin.Round(face, AttackColor);
        attack._attackButton = face.SceneObject;
        attack._attackIcon = UiObjects.Create<Image>("Icon", face);
        attack._attackIcon.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        attack._attackIcon.RaycastTarget = false;
        return attack;
    }

    /// <summary>A touch button with its key hint in its place, which shows while the mouse and keyboard are in use.</summary>
    private static SceneObject Button(RectTransform parent, InputButton button, string text, string? name = null)
    {
        var holder = UiObjects.Create(name ?? button.ToString(), parent).Place(Centre, Centre, Vector2.Zero, new Vector2(72, 72));
        holder.SceneObject.AddComponent<LockCharacterControl>();
        holder.SceneObject.AddComponent<ButtonEvents>()._buttonName = button;
        var face = UiObjects.Create<Image>("Face", holder);
        face.RectTransform.Stretch();
        UiSkin.Round(face, ButtonColor);
        Label(face.RectTransform, "Label", text, 18);
        var hint = UiSkin.Paint(UiObjects.Create<Image>("Key hint", holder), UiSkin.BarSprite, HintColor);
        hint.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(86, 28));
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
