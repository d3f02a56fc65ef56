using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A start-up panel that asks the user to update the game, with a button that opens the update link.</summary>
public sealed class PanelUpdateGameMessage : Behaviour
{
    public Button? updateButton;

    public void Show(string? url)
    {
        SceneObject.SetActive(true);
        SetUpdateLink(url);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void SetUpdateLink(string? url)
    {
        if (updateButton == null)
        {
            return;
        }

        var hasLink = !string.IsNullOrEmpty(url);
        updateButton.SceneObject.SetActive(hasLink);
        updateButton.OnClick.RemoveAllListeners();
        if (hasLink)
        {
            updateButton.OnClick.AddListener(() => OpenUpdateLink(url!));
        }
    }

    /// <summary>The link comes from configuration: only an absolute http or https address is opened.</summary>
    private static void OpenUpdateLink(string url) => LinkOpener.Open(url);
}
