using System.Collections;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Data;
using Logging;

namespace Game.Hud.Hub;

/// <summary>
/// Shows the extra medals of the local player's kills one a second: each icon slides along the track of steps while
/// later medals push it on; the oldest icon is reused once the track is full. The title shows in a large text.
/// </summary>
public sealed class BattleMedalsViewer : Behaviour
{
    public const float MedalInterval = 1f;

    public BattleMedalView? _template;
    public BattleAnimatedText? _medalName;
    public Image[] _sprites = [];
    public Image? _spriteDefault;
    public AnimationStep[] _animationSteps = [];

    private readonly Queue<Medal> _pending = new();
    private readonly Queue<BattleMedalSlot> _shown = new();
    private readonly Queue<BattleMedalSlot> _free = new();
    private readonly List<BattleMedalView> _views = new();
    private bool _running;

    /// <summary>The icons on screen, oldest first.</summary>
    public IReadOnlyCollection<BattleMedalSlot> Shown => _shown;

    /// <summary>Every icon made so far, in creation order.</summary>
    public IReadOnlyList<BattleMedalView> Views => _views;

    public bool IsRunning => _running;

    /// <summary>Queues the medals in the order given; dropped while the viewer is not shown.</summary>
    public void ShowMedal(IEnumerable<Medal> medals)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var medal in medals)
        {
            _pending.Enqueue(medal);
        }

        if (_pending.Count > 0 && !_running)
        {
            StartTask(ShowRoutine());
        }
    }

    protected override void Start() => _template?.SceneObject.SetActive(false);

    protected override void OnDisable()
    {
        // The show routine runs on this object and stops with it; left set, the flag would keep every later medal
        // from starting a new one.
        _running = false;
        _pending.Clear();
        HideAll(true);
        foreach (var slot in _free)
        {
            slot.Hide(true);
        }
    }

    private IEnumerator ShowRoutine()
    {
        _running = true;
        while (_pending.Count > 0)
        {
            ShowOne(_pending.Dequeue());
            yield return WaitCache.ForSeconds(MedalInterval);
        }

        HideAll(false);
        _running = false;
    }

    private void ShowOne(Medal medal)
    {
        var slot = TakeSlot();
        foreach (var shown in _shown)
        {
            shown.Advance();
        }

        _shown.Enqueue(slot);
        _medalName?.Show(Localization.GetText(medal.TitleLocalizationKey) ?? string.Empty);
        slot.Show(FindIcon(medal), medal.Multiplier);
    }

    private BattleMedalSlot TakeSlot()
    {
        if (_shown.Count >= _animationSteps.Length)
        {
            return _shown.Dequeue();
        }

        if (_free.Count > 0)
        {
            return _free.Dequeue();
        }

        var view = EngineObject.Instantiate(_template!.SceneObject, Transform).GetComponent<BattleMedalView>()!;
        view.SceneObject.SetActive(true);
        _views.Add(view);
        return new BattleMedalSlot(view, _animationSteps);
    }

    private Sprite? FindIcon(Medal medal)
    {
        foreach (var image in _sprites)
        {
            if (image.SceneObject.Name == medal.Icon)
            {
                return image.Sprite;
            }
        }

        Log.Error(string.Format("No sprite for {0} type:{1}", medal.Icon, (MedalType)medal.Id));
        return _spriteDefault?.Sprite;
    }

    private void HideAll(bool immediate)
    {
        _medalName?.Hide(immediate);
        while (_shown.Count > 0)
        {
            var slot = _shown.Dequeue();
            slot.Hide(immediate);
            _free.Enqueue(slot);
        }
    }
}
