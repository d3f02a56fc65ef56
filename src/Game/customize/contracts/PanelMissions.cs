using System.Collections;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Data;
using Game.UI.Windows;

namespace Game.Customize.Contracts;

/// <summary>
/// The user's quests of one type as rows, built one per frame when the panel first starts: quests whose reward
/// waits first, the rewarded ones last. Refreshed whenever the panel is enabled or its window is shown.
/// </summary>
public sealed class PanelMissions : Behaviour
{
    public QuestType _missionsType;
    public WindowBase? _window;
    public Template? _template;
    public ScrollRect? _scroll;

    [NonSerialized]
    private readonly List<Template> _rows = new();

    [NonSerialized]
    private bool _built;

    /// <summary>The rows in creation order.</summary>
    public IReadOnlyList<Template> Rows => _rows;

    /// <summary>Finished quests go first and rewarded ones last; applied to the creation order this puts the finished rows in reverse.</summary>
    public void ReorderTemplates()
    {
        foreach (var row in _rows)
        {
            if (row.UserQuest?.State == QuestState.Finish)
            {
                row.Transform.SetAsFirstSibling();
            }
            else if (row.UserQuest?.State == QuestState.Rewarded)
            {
                row.Transform.SetAsLastSibling();
            }
        }
    }

    /// <summary>A new row under the scroll content.</summary>
    public Template? AddTemplate()
    {
        var parent = _scroll?.Content?.Transform ?? Transform;
        return ResourcePaths.Instantiate(_template, parent);
    }

    public void OnWindowVisibleChanged(bool visible)
    {
        if (visible)
        {
            Refresh();
        }
    }

    protected override void Start() => StartTask(Build());

    protected override void OnEnable()
    {
        if (_built)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (_window is not null)
        {
            _window.OnChangedVisible -= OnWindowVisibleChanged;
        }
    }

    private IEnumerator Build()
    {
        _template?.SceneObject.SetActive(false);
        _rows.Clear();
        if (_window is not null)
        {
            _window.OnChangedVisible += OnWindowVisibleChanged;
        }

        var quests = (DataRegistry.Quests?.UserItems ?? []).OrderBy(q => q.State, QuestComparer.Instance).ToList();
        foreach (var userQuest in quests)
        {
            var quest = DataRegistry.Quests?.GetById(userQuest.QuestId);
            if (quest is null)
            {
                GameLogger.LogError($"PanelMissions quest {userQuest.QuestId} is null", LogContext.General);
                continue;
            }

            if (quest.Type != _missionsType || AddTemplate() is not { } row)
            {
                continue;
            }

            row.Setup(userQuest);
            row.SceneObject.SetActive(true);
            _rows.Add(row);
            yield return null;
        }

        ReorderTemplates();
        _built = true;
    }

    private void Refresh()
    {
        ReorderTemplates();
        foreach (var row in _rows)
        {
            if (row.UserQuest is { } userQuest)
            {
                row.Setup(userQuest);
            }
        }
    }
}
