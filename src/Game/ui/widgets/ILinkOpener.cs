namespace Game.UI.Widgets;

/// <summary>The platform's way to open a link in the browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands the link to the platform; calls <paramref name="failed"/> on the frame loop when nothing here opens it,
    /// at once or once the platform's opener reports that it could not.
    /// </summary>
    void Open(Uri link, Action failed);
}
