/*
 * Shows an incoming message in a single label and lets it vanish by itself. Channel and
 * IsSuppressed tell the base class where messages come from and when to stay quiet. Notify fills
 * the label and starts two independent tweens, one on its scale and one on its colour.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.UI.Windows;

namespace Game.Social.Chat;

/// <summary>
/// Flashes the newest message of the global channel: the line pops in and fades away; a new message restarts both.
/// Nothing shows while the global chat window is open.
/// </summary>
public sealed class GlobalChatNotificator : ChatNotificator
{
    public const float PopInSeconds = 0.2f;
    public const float FadeDelaySeconds = 1f;
    public const float FadeSeconds = 3f;

    public static readonly Color NickNameColor = new(2f / 3f, 2f / 3f, 2f / 3f, 1f);
    public static readonly Color MessageColor = Color.White;
    public static readonly Color ShownColor = new(1f, 1f, 1f, 1f);
    public static readonly Color HiddenColor = new(1f, 1f, 1f, 0f);

    public TextLabel? labelMessage;

    [NonSerialized]
    private Tweener? _popIn;

    [NonSerialized]
    private Tweener? _fade;

    public override ChatChannel? Channel => ChatController.Current?.GlobalChannel;

    public override bool IsSuppressed => WindowsController.IsWindowOpened(WindowType.Chat);

    public static string FormatMessage(string? nickName, string? text) =>
        TextUtils.Colorize(TextUtils.CleanText(nickName), NickNameColor) + ": " + TextUtils.Colorize(TextUtils.CleanText(text), MessageColor);

    public override void Notify(MessageData message)
    {
        if (labelMessage is null)
        {
            return;
        }

        // An earlier fade may have left the label partly or fully transparent, and the new fade
        // waits a second before it begins.
        labelMessage.Color = ShownColor;
        labelMessage.Text = FormatMessage(message.user?.nickName, message.message);
        PlayPopIn();
        PlayFadeOut();
    }

    public void PlayPopIn()
    {
        // A pop-in still running from the previous message would write the same scale, so it is
        // stopped first.
        _popIn?.Stop();
        var label = labelMessage!.Transform;
        _popIn = CoroutineTween.TweenFloat(this, 0f, PopInSeconds, 0f, 1f, true, x => label.LocalScale = label.LocalScale with { X = x });
    }

    public void PlayFadeOut()
    {
        _fade?.Stop();
        var label = labelMessage!;
        // With a delay of 1 second and a fade of 3, the line is gone about 4 seconds after the
        // message.
        _fade = CoroutineTween.TweenColor(this, FadeDelaySeconds, FadeSeconds, ShownColor, HiddenColor, true, c => label.Color = c);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (labelMessage is not null)
        {
            // The label is hidden by its alpha alone, so Notify only has to restore the colour.
            labelMessage.Color = HiddenColor;
        }
    }
}
