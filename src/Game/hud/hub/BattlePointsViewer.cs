using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Localization;
using Engine.Tweens;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Hud.Hub;

/// <summary>
/// Tells the local player what a kill or an assist earned: the total in a large text with a burst, and a line with the
/// event's title in a list of at most three, each going two seconds after it came.
/// </summary>
public sealed class BattlePointsViewer : Behaviour
{
    public const int MaxLines = 3;

    public ParticleSystem? _medalPointsParticle;
    public BattleAnimatedText? _medalPoints;
    public BattleAnimatedText? _template;
    public Transform? _holder;

    private readonly Queue<PointsLine> _shown = new();
    private readonly Queue<PointsLine> _free = new();
    private PointsLine? _current;
    private bool _running;

    /// <summary>The lines on screen, oldest first.</summary>
    public IReadOnlyCollection<PointsLine> Shown => _shown;

    public PointsLine? Current => _current;

    /// <summary>Shows the base medal's points plus the extra medals' points, and the base medal's line.</summary>
    public void ShowPointsMessage(MedalSet rules, IEnumerable<Medal> medals)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var baseMedal = rules.BaseMedal;
        var total = (baseMedal?.PointsCount ?? 0) + medals.Sum(static m => m.PointsCount);
        _medalPoints?.Show(string.Format(CultureInfo.InvariantCulture, "+ {0}", total));
        if (_medalPointsParticle is not null)
        {
            ViewUtils.Replay(_medalPointsParticle);
        }

        if (baseMedal is not null)
        {
            AddLine(baseMedal);
        }
    }

    protected override void OnDisable()
    {
        if (_medalPointsParticle is not null)
        {
            ViewUtils.StopAndHide(_medalPointsParticle);
        }

        _medalPoints?.Hide(true);
        while (_shown.Count > 0)
        {
            _free.Enqueue(_shown.Dequeue());
        }

        foreach (var line in _free)
        {
            line.Text.Hide(true);
        }
    }

    private void AddLine(Medal medal)
    {
        var line = _free.Count > 0 ? _free.Dequeue() : NewLine();
        _current = line;
        if (_shown.Count >= MaxLines)
        {
            RemoveOldest();
        }

        line.Index = _shown.Count;
        line.MedalType = medal.GetId();
        line.ExpiresAt = Time.UnscaledTime + PointsLine.LifetimeSeconds;
        var transform = line.Text.Transform;
        Tweening.Kill(transform);
        HierarchyUtils.ResetLocal(transform);
        transform.LocalPosition = new Vector3(0f, line.Index * PointsLine.LineOffset, 0f);
        line.Text.Show(Localization.GetText(medal.TitleLocalizationKey) ?? string.Empty);
        _shown.Enqueue(line);
        if (!_running)
        {
            CoroutineContainer.Start(ExpiryRoutine());
        }
    }

    private PointsLine NewLine()
    {
        var copy = EngineObject.Instantiate(_template!.SceneObject, _holder ?? Transform);
        copy.SetActive(true);
        return new PointsLine(copy.GetComponent<BattleAnimatedText>()!);
    }

    private void RemoveOldest()
    {
        var oldest = _shown.Dequeue();
        oldest.Text.Hide(false);
        _free.Enqueue(oldest);
        foreach (var line in _shown)
        {
            if (line.Index > 0)
            {
                line.Index--;
            }

            line.Text.Transform.TweenLocalPositionY(line.Index * PointsLine.LineOffset, PointsLine.MoveDuration);
        }
    }

    private IEnumerator ExpiryRoutine()
    {
        _running = true;
        while (_shown.Count > 0)
        {
            var remaining = _shown.Peek().ExpiresAt - Time.UnscaledTime;
            if (remaining >= 0f)
            {
                // A fresh wait: the remaining times vary, and the shared table would keep every one of them.
                yield return new WaitSeconds(remaining);
            }
            else
            {
                RemoveOldest();
            }
        }

        _running = false;
    }
}
