using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Utils;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The timed window in which the user answers an invitation into another player's group: it names the inviter and
/// its level, and refuses by itself when its time runs out. It knows nothing of groups: the caller supplies the texts,
/// the time and the answers.
/// </summary>
public sealed class WindowInvite : WindowBaseWithParameters<InviteWindowParameters>
{
    public TextLabel? headerLabel;
    public TextLabel? hintLabel;
    public TextLabel? nicknameLabel;
    public TextLabel? levelLabel;
    public Button? acceptButton;
    public Button? refuseButton;
    public Button? banButton;

    private InviteWindowParameters _parameters;
    private TaskHandle? _timeout;

    public override WindowType Type => WindowType.Invite;

    public override void ShowWithParameters(InviteWindowParameters parameters)
    {
        _parameters = parameters;
        SetText(headerLabel, parameters.Header);
        SetText(hintLabel, parameters.Hint);
        SetText(nicknameLabel, parameters.User?.nickName);
        SetText(levelLabel, parameters.User?.level.ToString(CultureInfo.InvariantCulture));
        StopTimeout();
        _timeout = RoutineUtils.RunAfterSeconds(this, parameters.Seconds, RefuseInvite);
        base.ShowWithParameters(parameters);
    }

    public void AcceptInvite() => Answer(_parameters.OnAccept);

    public void RefuseInvite() => Answer(_parameters.OnRefuse);

    public void BanInvite() => Answer(_parameters.OnBan);

    /// <summary>Closes without an answer; the inviter's invitation then runs out on its side.</summary>
    public override void BackBehaviour()
    {
        StopTimeout();
        base.BackBehaviour();
    }

    protected override void Awake()
    {
        base.Awake();
        acceptButton?.OnClick.AddListener(AcceptInvite);
        refuseButton?.OnClick.AddListener(RefuseInvite);
        banButton?.OnClick.AddListener(BanInvite);
    }

    protected override void OnDisable()
    {
        StopTimeout();
        base.OnDisable();
    }

    private void Answer(Action? action)
    {
        // One answer per showing: the time-out ends with the first one.
        StopTimeout();
        _parameters = _parameters with { OnAccept = null, OnRefuse = null, OnBan = null };
        action?.Invoke();
        BackBehaviour();
    }

    private void StopTimeout()
    {
        StopTask(_timeout);
        _timeout = null;
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label != null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
