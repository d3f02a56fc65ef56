using Engine.UI;

namespace Game.UI.Tabs;

/// <summary>A team tab of the pause window, showing that team's points.</summary>
public sealed class TabsFinish : TabBase<FinishTabCategory>
{
    public TextLabel? teamPointsLabel;

    public TextLabel? TeamPointsLabel => teamPointsLabel;
}
