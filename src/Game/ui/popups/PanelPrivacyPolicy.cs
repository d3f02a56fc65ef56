using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Analytics;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>
/// The start-up panel for a user who has not accepted the privacy policy yet: links to the policy and the terms,
/// an agreement mark and the accept button. It stores nothing; the start-up step waits for <see cref="Accepted"/>.
/// </summary>
public sealed class PanelPrivacyPolicy : WindowBase
{
    public SceneObject? _panel;

    public Button? _acceptButton;

    public SceneObject? _acceptButtonOff;

    public SceneObject? _acceptIcon;

    public Button? _agreementMark;

    public Button? _policyButton;

    public Button? _termsButton;

    /// <summary>The key that presses the accept button while it is shown.</summary>
    public KeyAction? _acceptKey;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>False until the user accepts in this run of the application.</summary>
    public static bool Accepted
    {
        get => Shared.Accepted;
        private set => Shared.Accepted = value;
    }

    public override WindowType Type => WindowType.PrivacyPolicy;

    protected override void Awake()
    {
        _acceptButton?.OnClick.AddListener(OnAcceptClick);
        _agreementMark?.OnClick.AddListener(OnAcceptSwitch);
        _policyButton?.OnClick.AddListener(OnPolicyClick);
        _termsButton?.OnClick.AddListener(OnTermsClick);
        _acceptKey?.OnKeyDown.AddListener(OnAcceptKey);
    }

    /// <summary>Opens with the agreement mark set and the pressable accept button shown.</summary>
    public override void Show()
    {
        base.Show();
        SetActive(_acceptButton?.SceneObject, false);
        SetActive(_acceptButtonOff, true);
        SetActive(_acceptIcon, false);
        SetActive(_panel, true);
        AnalyticsEvents.SendEvent("PrivacyOpen");
        OnAcceptSwitch();
    }

    /// <summary>The device's back action cannot close the panel.</summary>
    public override void BackBehaviour()
    {
    }

    public void OnAcceptSwitch()
    {
        Flip(_acceptButton?.SceneObject);
        Flip(_acceptButtonOff);
        Flip(_acceptIcon);
    }

    /// <summary>Hides the content and reports the acceptance; the window itself stays with the controller.</summary>
    public void OnAcceptClick()
    {
        SetActive(_panel, false);
        AnalyticsEvents.SendEvent("PrivacyAccept");
        Accepted = true;
    }

    /// <summary>
    /// The key accepts only where a click could: the accept button is shown and the content is open. A selected
    /// control already takes Return as its own press, so the key then leaves it to that control.
    /// </summary>
    public void OnAcceptKey()
    {
        if (_acceptButton is { } button && button.SceneObject.ActiveInHierarchy && button.Interactable
            && EventSystem.Current?.SelectedObject is null)
        {
            OnAcceptClick();
        }
    }

    public void OnPolicyClick() => LinkOpener.Open(DataRegistry.Config?.PrivacyPolicyAddress);

    public void OnTermsClick() => LinkOpener.Open(DataRegistry.Config?.TermsOfServiceAddress);

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target)
        {
            target!.SetActive(active);
        }
    }

    private static void Flip(SceneObject? target)
    {
        if (target)
        {
            target!.SetActive(!target.ActiveSelf);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool Accepted;
    }
}
