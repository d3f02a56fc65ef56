namespace Game.UI.Widgets;

/// <summary>The platform's way to open a link in the browser.</summary>
public interface ILinkOpener
{
    /// <summary>Hands the link to the platform; false when there is nothing to open it with or the platform refused.</summary>
    bool Open(Uri link);
}
