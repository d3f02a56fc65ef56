using System.Globalization;
using Game.Contracts.Records;
using Game.UI.Widgets;

namespace Game.Customize.Contracts;

/// <summary>A main quest's row whose tutorial highlight points at it while it runs or waits for its reward.</summary>
public sealed class TemplateForGuideline : Template
{
    public GuidelineButton? _guidelineButton;

    public override void Setup(UserQuest userQuest)
    {
        base.Setup(userQuest);
        if (userQuest.State is QuestState.Start or QuestState.Finish)
        {
            _guidelineButton?.SetId(userQuest.QuestId.ToString(CultureInfo.InvariantCulture));
        }
    }
}
