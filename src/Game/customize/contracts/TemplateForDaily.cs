using System.Globalization;
using Game.Contracts.Records;
using Game.UI.Widgets;

namespace Game.Customize.Contracts;

/// <summary>A daily quest's row: its tutorial highlight follows the quest, and a lone reward shows in the first cell only.</summary>
public sealed class TemplateForDaily : Template
{
    public GuidelineButton? _guidelineButton;

    public override void Setup(UserQuest userQuest)
    {
        base.Setup(userQuest);
        _guidelineButton?.SetId(userQuest.QuestId.ToString(CultureInfo.InvariantCulture));
        if (_items.Count > 0 && GetQuest() is { } quest)
        {
            _items[0].SceneObject.SetActive(QuestInfo.GetRewardItems(quest).Count == 1);
        }
    }
}
