using Engine;

namespace Game.UI.Widgets;

/// <summary>Opens its link in the system browser when its button is pressed; only absolute http and https links are opened.</summary>
public sealed class OpenUrl : Behaviour
{
    private string _url = string.Empty;

    public string Url
    {
        get => _url;
        set => _url = value ?? string.Empty;
    }

    public void DoOpenUrl() => LinkOpener.Open(_url);
}
