using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Battle.Medals;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.Hud.Effects;

/// <summary>
/// The banner that announces the local player's victim: a header, the victim's name and the points slide in one after
/// another, stay, and slide on as they fade out. Victims reported meanwhile wait their turn.
/// </summary>
public sealed class VictimIndicator : Behaviour
{
    public const string PointsFormat = "+{0}";

    public TextLabel? header;
    public TextLabel? name;
    public TextLabel? points;
    public float enableMoveDistance = 20f;
    public float disableMoveDistance = 20f;
    public float enableSpeed = 4f;
    public float disableSpeed = 4f;
    public float headerDelay;
    public float nameDelay = 0.1f;
    public float pointsDelay = 0.2f;
    public float disableDelay = 2f;
    public float changeDelay = 1f;

    private readonly Queue<(VirtualPlayer Player, int Points)> _pending = new();
    private IndicatorLine[] _lines = [];
    private bool _busy;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static VictimIndicator? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public bool IsBusy => _busy;

    public int PendingCount => _pending.Count;

    /// <summary>Announces a victim; while a banner shows, the victim waits; while the banner is hidden, it is lost.</summary>
    public void Show(VirtualPlayer player, int pointsEarned)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (_busy)
        {
            _pending.Enqueue((player, pointsEarned));
            return;
        }

        ShowBanner(player, pointsEarned);
    }

    protected override void Start()
    {
        Instance = this;
        var lines = new List<IndicatorLine>();
        AddLine(lines, header, headerDelay);
        AddLine(lines, name, nameDelay);
        AddLine(lines, points, pointsDelay);
        _lines = [.. lines];
        GameEvents.AddKillByLocalPlayer(OnKillByLocalPlayer);
    }

    protected override void OnDestroy() => GameEvents.RemoveKillByLocalPlayer(OnKillByLocalPlayer);

    /// <summary>The banner announces each kill of the local player with the kill's base points.</summary>
    private void OnKillByLocalPlayer(VirtualPlayer victim, DamageInfo damage) =>
        Show(victim, KillMedalSets.Kill.BaseMedal?.PointsCount ?? 0);

    private void AddLine(List<IndicatorLine> lines, TextLabel? label, float showDelay)
    {
        if (label is not null)
        {
            lines.Add(new IndicatorLine(label, showDelay, disableDelay - showDelay));
        }
    }

    private void ShowBanner(VirtualPlayer player, int pointsEarned)
    {
        _busy = true;
        if (name is not null)
        {
            // The nick name is the player's own text: shown as it is, never read as markup.
            name.RichText = false;
            name.Text = player.Name;
        }

        if (points is not null)
        {
            points.Text = string.Format(CultureInfo.InvariantCulture, PointsFormat, pointsEarned);
        }

        foreach (var line in _lines)
        {
            CoroutineContainer.Start(Appear(line));
        }

        CoroutineContainer.RunAfterRealSeconds(disableDelay + changeDelay, ShowNext);
    }

    private void ShowNext()
    {
        _busy = false;
        if (_pending.Count > 0 && SceneObject)
        {
            var (player, pointsEarned) = _pending.Dequeue();
            Show(player, pointsEarned);
        }
    }

    private IEnumerator Appear(IndicatorLine line)
    {
        yield return WaitCache.ForSeconds(line.ShowDelay);
        var label = line.Label;
        var colour = label.Color;
        var t = 0f;
        do
        {
            t += Time.FixedDeltaTime * enableSpeed;
            label.Color = colour with { A = t };
            label.Transform.LocalPosition = new Vector3(line.StartPosition.X + (t * enableMoveDistance), line.StartPosition.Y, 0f);
            yield return null;
        }
        while (t < 1f);

        CoroutineContainer.Start(FadeOut(line));
    }

    private IEnumerator FadeOut(IndicatorLine line)
    {
        yield return WaitCache.ForSeconds(line.HideDelay);
        var label = line.Label;
        var colour = label.Color;
        var start = label.Transform.LocalPosition;
        var t = 1f;
        do
        {
            t -= Time.FixedDeltaTime * disableSpeed;
            if (!BattleSession.IsBattleRunning())
            {
                yield break;
            }

            label.Color = colour with { A = t };
            label.Transform.LocalPosition = new Vector3(start.X + ((1f - t) * disableMoveDistance), start.Y, 0f);
            yield return null;
        }
        while (t > 0f);

        label.Transform.LocalPosition = new Vector3(line.StartPosition.X, line.StartPosition.Y, 0f);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public VictimIndicator? Instance;
    }
}
