using Engine;

namespace Game.UI.Widgets;

/// <summary>Shows or hides a window's content object; bound to the interface's buttons.</summary>
public sealed class ChestsWindowController : Behaviour
{
    private SceneObject? _content;

    public SceneObject? Content
    {
        get => _content;
        set => _content = value;
    }

    public void Show() => _content?.SetActive(true);

    public void Hide() => _content?.SetActive(false);
}
