namespace Game.UI.Widgets;

/// <summary>The platform's way to open a link in the browser.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
