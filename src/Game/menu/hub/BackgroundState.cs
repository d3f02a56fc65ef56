using Engine;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>The stage objects shown while a window of one type is on top.</summary>
[Serializable]
public sealed class BackgroundState
{
    public WindowType WindowType { get; set; }

    public SceneObject[] ObjectsForActivate { get; set; } = [];
}
