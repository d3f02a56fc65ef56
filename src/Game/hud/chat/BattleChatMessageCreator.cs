using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Utils;

namespace Game.Hud.Chat;

/// <summary>The list of the battle chat: eight rows, the oldest refilled and moved to the bottom for each new line.</summary>
public sealed class BattleChatMessageCreator : Behaviour
{
    public const int RowCount = 8;

    public ScrollRect? scrollRect;

    public BattleChatMessageTemplate? messageTemplate;

    /// <summary>Shows one line in place of the oldest.</summary>
    public void CreateMessage(string text, Color backgroundColor)
    {
        if (scrollRect?.Content is not { } content || content.Transform.ChildCount == 0)
        {
            return;
        }

        var row = content.Transform.GetChild(0);
        if (row.SceneObject.GetComponent<BattleChatMessageTemplate>() is not { } template)
        {
            return;
        }

        row.SceneObject.SetActive(true);
        template.Setup(text, backgroundColor);
        row.SetAsLastSibling();
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        ScrollViewUtils.ScrollToBottom(scrollRect);
    }

    protected override void Awake()
    {
        if (scrollRect?.Content is not { } content || messageTemplate is null)
        {
            return;
        }

        for (var i = 0; i < RowCount; i++)
        {
            EngineObject.Instantiate(messageTemplate.SceneObject, content.Transform).SetActive(false);
        }
    }
}
