using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>The advertising-consent popup: either answer records that it was answered and closes it.</summary>
public sealed class PopupAdConsent : WindowBase
{
    public Button[] _answerButtons = [];

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>True once any answer button has been pressed in this run; never reset or stored.</summary>
    public static bool Ready
    {
        get => Shared.Ready;
        private set => Shared.Ready = value;
    }

    public override WindowType Type => WindowType.AdConsent;

    protected override void Awake()
    {
        for (var i = 0; i < _answerButtons.Length; i++)
        {
            var answer = i;
            _answerButtons[i]?.OnClick.AddListener(() => OnClick(answer));
        }
    }

    /// <summary>The popup closes only through its answers.</summary>
    public override void BackBehaviour()
    {
    }

    /// <summary>Bound to the answer buttons; which answer was given is not kept.</summary>
    public void OnClick(int answer)
    {
        Ready = true;
        WindowsController.Close(this);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool Ready;
    }
}
