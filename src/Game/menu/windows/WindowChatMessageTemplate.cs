/*
 * Fills, colours and sizes one chat bubble. Init measures the bubble as it was laid out, Setup
 * writes the texts and recomputes both sizes from the line count, and Select and UnSelect switch
 * between those two stored sizes. Init has to run before Setup, because BaseSize stays zero until
 * then. The player's own messages ignore selection and keep the normal size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Social.Chat;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>
/// One bubble of the global chat: its height follows the text's line count, its back shape is placed and coloured
/// by sender, and selecting another player's message grows it and shows the buttons.
/// </summary>
public sealed class WindowChatMessageTemplate : ChatMessageTemplate
{
    public RectTransform? _bubbleImage;
    public Image? _backImage;
    public Image? _borderImage;
    public TextLabel? _labelText;
    public TextLabel? _labelNickName;
    public ColorChanger? _colorChanger;
    public WindowChatMessageButtons? _buttons;
    public float _lineHeight = 26f;
    public float _selectedExtraHeight = 70f;
    public Vector2 _otherMessageOffset;
    public Vector2 _myMessageOffset;
    public Color _myColor = Color.White;
    public Color _otherColor = Color.White;

    public Vector2 BaseSize { get; private set; }

    public Vector2 NormalSize { get; private set; }

    public Vector2 SelectedSize { get; private set; }

    public override void Init()
    {
        base.Init();
        if (_bubbleImage is not null)
        {
            // One line is taken off the laid-out height, leaving the padding that ApplySize adds
            // lines to: a 60 high bubble with 26 high lines gives 34, and three lines then make
            // 112. This reads the current size, so it has to come before ApplySize changes it.
            BaseSize = new Vector2(_bubbleImage.SizeDelta.X, _bubbleImage.SizeDelta.Y - _lineHeight);
        }

        _buttons?.SceneObject.SetActive(false);
        ApplySize();
    }

    public override void Setup(string? senderId, string? nickName, string? text)
    {
        base.Setup(senderId, nickName, text);
        _buttons?.Setup(senderId, nickName, text);
        var name = TextUtils.CleanText(nickName) ?? string.Empty;
        if (_labelNickName is not null)
        {
            _labelNickName.Text = GameSettings.Settings.isTest ? name + "_" + senderId : name;
        }

        if (_labelText is not null)
        {
            _labelText.Text = TextUtils.CleanText(text) ?? string.Empty;
        }

        // Has to follow the label's new text, since the size comes from the lines the label now
        // holds.
        ApplySize();
        if (IsMine)
        {
            // Half turns about X and Z together equal one about Y, so the shape is mirrored left
            // to right and stays upright.
            SetStyle(_myMessageOffset, new Vector3(180f, 0f, 180f), _myColor);
        }
        else
        {
            SetStyle(_otherMessageOffset, Vector3.Zero, _otherColor);
        }
    }

    public void ApplySize()
    {
        // Without a label the count is 0 and the normal size falls back to BaseSize.
        var lines = _labelText is null ? 0 : LineCount(_labelText);
        NormalSize = new Vector2(BaseSize.X, (_lineHeight * lines) + BaseSize.Y);
        SelectedSize = NormalSize with { Y = NormalSize.Y + _selectedExtraHeight };
        SetBubbleSize(NormalSize);
    }

    public override void Select()
    {
        if (IsMine)
        {
            return;
        }

        base.Select();
        SetBubbleSize(SelectedSize);
        _colorChanger?.Change(1);
        _buttons?.SceneObject.SetActive(true);
    }

    public override void UnSelect()
    {
        if (IsMine)
        {
            return;
        }

        base.UnSelect();
        SetBubbleSize(NormalSize);
        _colorChanger?.Change(0);
        _buttons?.SceneObject.SetActive(false);
    }

    /// <summary>The lines the label lays its text out in at the bubble's width.</summary>
    private static int LineCount(TextLabel label)
    {
        // Forces the layout now, so that the count belongs to the text just assigned and not to an
        // earlier layout.
        LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform);
        return label.LineCount;
    }

    private void SetBubbleSize(Vector2 size)
    {
        if (_bubbleImage is not null)
        {
            _bubbleImage.SizeDelta = size;
        }

        // The preferred height carries the new size to the surrounding layout, so that
        // neighbouring bubbles make room.
        var layout = GetComponent<LayoutElement>();
        if (layout is not null)
        {
            layout.PreferredHeight = size.Y;
        }
    }

    private void SetStyle(Vector2 offset, Vector3 angles, Color color)
    {
        if (_backImage is null)
        {
            return;
        }

        // Equal minimum and maximum offsets move the image without changing its size.
        _backImage.RectTransform.OffsetMin = offset;
        _backImage.RectTransform.OffsetMax = offset;
        _backImage.Transform.LocalEulerAngles = angles;
        _backImage.Color = color;
    }
}
