/*
 * Draws the level line and animates the latest gain along it. ShowWithParameters builds the nodes
 * at the experience held before the gain, then FillLine runs one bar: the one leading to the
 * current level if that level was just reached, otherwise the one leading on from it. In the first
 * case the full bar opens the popup, and OnCloseNewLevelClick goes on with the next bar. Node keys
 * are level numbers minus one and also serve as indexes into the sorted _levels, so levels have to
 * be numbered from 1 without gaps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Scenes;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Windows;
using Game.World;

namespace Game.Menu.Windows;

/// <summary>
/// The player's level line, one node per level. After a battle it fills from the experience before the battle to the
/// current one; a fill that reaches a new level shows the level-up popup first.
/// </summary>
public sealed class WindowLevelProgression : WindowBaseWithParameters<LevelProgressionParameters>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public ScrollRect? _scrollRect;
    public RectTransform? _scrollContent;
    public ProgressNode? _nodeTemplate;
    public Button? _continue;
    public RectTransform? _progressRect;
    public LevelupWindow? _levelUpWindow;
    public Button? _levelUpClose;

    /// <summary>
    /// Keyed by level number minus one, so key 3 is the node of level 4, whose bar runs from level
    /// 3 to level 4.
    /// </summary>
    private readonly Dictionary<int, ProgressNode> _progressLines = new();
    private List<ProgressLevel> _levels = new();
    private int _currentLevel;
    private int _currentExperience;
    private float _nextNodeX;
    private LevelProgressionParameters _parameters;
    private Transform? _markerHome;

    /// <summary>
    /// Raised from ShowWithParameters with the current level's number when the gain crossed its
    /// threshold. The handlers are held in the host's state and not in a window, so a subscriber
    /// stays until it removes itself.
    /// </summary>
    public static event Action<int>? OnLevelUp
    {
        add => Game.Core.Patterns.AtomicDelegate.Add(ref Shared.OnLevelUp, value);
        remove => Game.Core.Patterns.AtomicDelegate.Remove(ref Shared.OnLevelUp, value);
    }

    public override WindowType Type => WindowType.LevelProgression;

    public IReadOnlyDictionary<int, ProgressNode> ProgressLines => _progressLines;

    public override void ShowWithParameters(LevelProgressionParameters parameters)
    {
        _parameters = parameters;
        Show();
        var level = DataRegistry.ProgressLevels?.GetCurrentLevel();
        _levels = DataRegistry.ProgressLevels?.Items.ToList() ?? new List<ProgressLevel>();
        if (level is null)
        {
            GameLogger.LogError("WindowLevelProgression no current level", LogContext.General);
            return;
        }

        _currentLevel = level.Number;
        _currentExperience = ProfileValues.Exp?.Value ?? 0;
        _levelUpWindow?.SceneObject.SetActive(false);
        var previous = _currentExperience - parameters.GainedExperience;
        BuildLine(previous);
        var key = _currentLevel;
        // The gain crossed the level's threshold: with the threshold at 500, 520 experience now
        // and 50 gained, previous is 470. A gain of 30 gives 490 and also levels up, while 20
        // gives exactly 500 and does not.
        if (previous < level.Experience)
        {
            if (_continue != null)
            {
                // Continue stays locked until OnCloseNewLevelClick, so that the popup is not
                // skipped.
                _continue.Interactable = false;
            }

            _levelUpWindow?.Init(level);
            Shared.OnLevelUp?.Invoke(_currentLevel);
            // Starts one bar earlier, on the bar that ends at the new level; closing the popup
            // then fills the bar after it.
            key = _currentLevel - 1;
        }

        FillLine(key, _currentExperience);
        _continue?.SceneObject.SetActive(!SceneLoader.IsMainMenuScene);
        ShowPreviewWeapons(DataRegistry.Constants?.PreviewWeapon ?? []);
    }

    protected override void Awake()
    {
        base.Awake();
        // Taken before a node has carried the marker off, so BuildLine knows where to return it.
        _markerHome = _progressRect?.Transform.Parent;
        _continue?.OnClick.AddListener(BackBehaviour);
        _levelUpClose?.OnClick.AddListener(OnCloseNewLevelClick);
    }

    public void OnCloseNewLevelClick()
    {
        _levelUpWindow?.SceneObject.SetActive(false);
        CenterOnMarker();
        // Second leg of the animation: the bar from the new level towards the next one.
        FillLine(_currentLevel, _currentExperience);
        if (_continue != null)
        {
            _continue.Interactable = true;
        }
    }

    /// <summary>
    /// Replays the last showing with its stored parameters, including the OnLevelUp event if that
    /// showing raised it.
    /// </summary>
    public void DebugLine() => ShowWithParameters(_parameters);

    public override void BackBehaviour()
    {
        // With the popup open, back counts as closing it, so the second leg still runs and the
        // window stays.
        if (_levelUpWindow != null && _levelUpWindow.SceneObject.ActiveSelf)
        {
            OnCloseNewLevelClick();
        }
        else if (SceneLoader.IsMainMenuScene)
        {
            base.BackBehaviour();
        }
        else
        {
            BattleSession.LeaveToMainMenu();
        }
    }

    private void BuildLine(int experience)
    {
        // The marker rides on a node's fill: it goes home first, or it would leave with the old line.
        if (_progressRect != null && _markerHome != null)
        {
            _progressRect.Transform.SetParent(_markerHome, false);
        }

        // This removes the lifted dots as well, since LiftDot made them children of the content.
        HierarchyUtils.DestroyChildren(_scrollContent?.Transform);
        _progressLines.Clear();
        _nextNodeX = 0f;
        if (_nodeTemplate is null || _scrollContent is null || _levels.Count == 0)
        {
            return;
        }

        var width = _nodeTemplate.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        _scrollContent.SizeDelta = new Vector2(width * _levels.Count, _scrollContent.SizeDelta.Y);
        // Spans are taken between neighbours and FillLine indexes this list, so both rely on the
        // order by number.
        _levels = _levels.OrderBy(l => l.Number).ToList();
        var first = CreateNode(_levels[0]);
        // No level precedes the first one, so its bar has no span to fill and is shown as
        // complete.
        first.Slider?.DisableSlider();
        first.FillImmediate(1f);
        for (var i = 1; i < _levels.Count; i++)
        {
            var span = (float)(_levels[i].Experience - _levels[i - 1].Experience);
            // Share of the span already covered: between 100 and 300, 150 experience gives 0.25.
            // The value is not limited here, so 350 gives 1.25 and 50 gives -0.25. Equal
            // thresholds count as full, which avoids dividing by zero.
            CreateNode(_levels[i]).FillImmediate(span <= 0f ? 1f : (experience - _levels[i - 1].Experience) / span);
        }
    }

    private ProgressNode CreateNode(ProgressLevel level)
    {
        var node = Instantiate(_nodeTemplate!, _scrollContent!.Transform);
        node.SceneObject.SetActive(true);
        // The count does not include this node yet, so it lands right after the earlier nodes and
        // before the dots already lifted to the end.
        node.Transform.SiblingIndex = _progressLines.Count;
        node.Transform.LocalScale = Vector3.One;
        if (node.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(_nextNodeX, 0f);
            _nextNodeX += rect.SizeDelta.X;
            // Needs the position set above, from which the dot's new place is computed.
            LiftDot(node, rect);
        }

        node.Init(level);
        _progressLines[level.Number - 1] = node;
        return node;
    }

    /// <summary>
    /// Moves the node's dot out of the node to the end of the content, where it stays on the same spot, so that every
    /// dot draws above every node's bar (the next node's bar starts under this one's dot).
    /// </summary>
    private void LiftDot(ProgressNode node, RectTransform nodeRect)
    {
        if (node.Dot?.GetComponent<RectTransform>() is not { } dot)
        {
            return;
        }

        // The dot's anchor point measured from the node's pivot, plus its own offset, in the
        // node's coordinates. A node at x 400, 200 wide with pivot 0, and a dot anchored at 1
        // without offset give 600, where the next node starts.
        var spot = nodeRect.AnchoredPosition + ((dot.AnchorMin - nodeRect.Pivot) * nodeRect.SizeDelta) + dot.AnchoredPosition;
        dot.Transform.SetParent(_scrollContent!.Transform, false);
        dot.Transform.SetAsLastSibling();
        // The spot is relative to the node's anchors, so the dot has to take them over to stay in
        // place under the content.
        dot.AnchorMin = nodeRect.AnchorMin;
        dot.AnchorMax = nodeRect.AnchorMax;
        dot.AnchoredPosition = spot;
    }

    /// <summary>Marks, on the node of each weapon's unlock level, the weapons the configuration previews.</summary>
    private void ShowPreviewWeapons(IEnumerable<short> ids)
    {
        foreach (var id in ids)
        {
            if (DataRegistry.Weapons?.GetWeapon(id) is not { } weapon)
            {
                continue;
            }

            // The unlock level is read from the first weapon with the same name, which may be
            // another entry than the one the id gave.
            var candidate = DataRegistry.Weapons.Items.FirstOrDefault(w => w.Name == weapon.Name);
            if (candidate is null)
            {
                GameLogger.LogError("WindowLevelProgression weapon " + weapon.Name + " isn't exist", LogContext.General);
                continue;
            }

            if (_progressLines.TryGetValue(candidate.UnlockLevel - 1, out var node))
            {
                node.SetWeapon(candidate);
            }
            else
            {
                GameLogger.LogError($"WindowLevelProgression weapon {weapon.Name} isn't contain {candidate.UnlockLevel} unlockLevel", LogContext.General);
            }
        }
    }

    private void FillLine(int key, int experience)
    {
        // Key 0 has no bar to fill, and at the last level none leads further: with ten levels,
        // level 10 asks for key 10. The last bar is then filled instead and the marker is not
        // attached to a node.
        if (!_progressLines.TryGetValue(key, out var node) || key < 1 || key >= _levels.Count)
        {
            GameLogger.LogError($"WindowLevelProgression FillLine _progressLines is not contain {key} level", LogContext.General);
            if (_progressLines.Count > 0)
            {
                _progressLines[_progressLines.Keys.Max()].Fill(1f);
            }

            CenterOnMarker();
            return;
        }

        CenterOnMarker();
        if (_progressRect != null)
        {
            // Puts the marker on this bar and has OnSliderFilling called as it moves, which keeps
            // the view centred.
            node.Slider?.SetProgressLabel(_progressRect, OnSliderFilling);
        }

        // The bar of a key runs from _levels[key - 1] to _levels[key]; key 3 covers level 3 to
        // level 4.
        var next = (float)_levels[key].Experience;
        var previous = (float)_levels[key - 1].Experience;
        var fraction = next <= previous ? 1f : (experience - previous) / (next - previous);
        if (fraction < 1f)
        {
            node.Fill(fraction);
        }
        else
        {
            // A full bar means a level was reached, so the popup is handed over as the fill's
            // callback instead of being opened at once.
            node.Fill(() => _levelUpWindow?.SceneObject.SetActive(true));
        }
    }

    /// <summary>The view follows the marker as the bar fills.</summary>
    private void OnSliderFilling(float value) => CenterOnMarker();

    private void CenterOnMarker()
    {
        if (_scrollRect != null && _progressRect != null)
        {
            ScrollViewUtils.CenterOn(_scrollRect, _progressRect.Transform);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<int>? OnLevelUp = static _ => { };
    }
}
