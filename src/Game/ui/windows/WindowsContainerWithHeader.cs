using Engine.UI;

namespace Game.UI.Windows;

/// <summary>The windows container that also owns the header strip, which follows the active window.</summary>
public sealed class WindowsContainerWithHeader : WindowsContainer
{
    private WindowsHeader? _header;

    public WindowsHeader? Header
    {
        get => _header;
        set => _header = value;
    }

    public void SetHeader(HeaderType type)
    {
        if (_header != null)
        {
            _header.SetHeaderType(type);
        }
    }

    /// <summary>Starts without a header; the header's back button, when it carries a button, runs the back behaviour.</summary>
    protected override void Awake()
    {
        SetHeader(HeaderType.NO_HEADER);
        if (_header != null && _header.BackButton?.GetComponent<Button>() is { } back)
        {
            back.OnClick.AddListener(OnBackClick);
        }
    }
}
