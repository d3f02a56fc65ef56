using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Hud.Showcase;
using Game.UI.Loading;
using Logging;

namespace Game.Hud;

/// <summary>
/// The end-of-battle fade: it hides the rest of the battle interface at once, covers the battle view, shows the result and a summary of the map and mode, fills the
/// best-player blocks and starts the showcase, and hands control back after 16 s of real time. Three seconds in, it
/// announces the match's end, on which the screen effects stop and the markers of the battle go.
/// </summary>
public sealed class FinishBattleFader : Behaviour
{
    public const float TIME = 3f;
    public const float COMPLETE_TIME = 16f;

    private const float PauseSeconds = 0.3f;
    private const float ResultFadeOutSeconds = 3f;
    private const float CoverFadeOutSeconds = 0.5f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public Image? finishFader;
    public CanvasGroup? resultBlock;
    public TextLabel? resultText;
    public CanvasGroup? _summaryBlock;
    public TextLabel? _summaryText;
    public List<MVPPlayerBlock> mvpPlayerBlocks = new();
    public Color _defeatColor = Color.Red;
    public Color _winColor = Color.Green;
    public Color _drawColor = Color.White;
    public AudioClip? _defeatSound;
    public AudioClip? _winSound;
    public AudioClip? _drawSound;

    private Action _onComplete = Shared.NoCallback;

    /// <summary>The result faded to last, with or without a fader in the scene.</summary>
    public static BattleResult? ShownResult
    {
        get => Shared.ShownResult;
        private set => Shared.ShownResult = value;
    }

    /// <summary>Runs the end-of-battle fade on the scene's fader; the match's end is announced 3 s later in any case.</summary>
    public static void Fade(BattleResult result, Action? onComplete)
    {
        ShownResult = result;
        CoroutineContainer.RunAfterRealSeconds(TIME, Shared.RaiseMatchFinished);
        var fader = Shared.Instance is { IsDestroyed: false } live ? live : null;
        InterfaceController.Instance?.HideForFinish(fader?.SceneObject);
        if (fader is not null)
        {
            fader.Play(result, onComplete);
            return;
        }

        // Without a fader the battle still has to move on: the caller gets its callback at the usual time.
        Log.Error($"[{nameof(FinishBattleFader)}::{nameof(Fade)}] No fader in the scene");
        CoroutineContainer.RunAfterRealSeconds(COMPLETE_TIME, onComplete);
    }

    protected override void Awake()
    {
        Shared.Instance = this;
        _summaryBlock?.SceneObject.SetActive(false);
        resultBlock?.SceneObject.SetActive(false);
        if (_summaryBlock is not null)
        {
            _summaryBlock.Alpha = 0f;
        }
    }

    private void Play(BattleResult result, Action? onComplete)
    {
        SetResultColour(result);
        finishFader?.SceneObject.SetActive(true);
        resultBlock?.SceneObject.SetActive(true);
        _summaryBlock?.SceneObject.SetActive(true);
        SetRaycasts(false);
        if (resultText is not null)
        {
            resultText.Text = ResultText(result);
        }

        if (_summaryText is not null)
        {
            _summaryText.Text = SummaryText();
        }

        SetUpBlocks();
        BuildSequence();
        _onComplete = onComplete ?? Shared.NoCallback;
        CoroutineContainer.RunAfterRealSeconds(COMPLETE_TIME, Complete);
    }

    private static string ResultText(BattleResult result) =>
        BattleSession.Mode is BattleModeType.Mayhem or BattleModeType.Steeplechase
            ? string.Format(CultureInfo.InvariantCulture, "#{0}", BattlePlayers.GetMyPlace())
            : Localization.GetText(result.ToString()) ?? result.ToString();

    private static string SummaryText()
    {
        var map = BattleSession.Map is { } record ? Localization.GetText(record.Name + "Title") ?? string.Empty : string.Empty;
        return map + ". " + LoadingScene.GetLocalizedModeTitle(BattleSession.Mode);
    }

    private void SetResultColour(BattleResult result)
    {
        if (resultBlock?.SceneObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        switch (result)
        {
            case BattleResult.Draw:
                image.Color = _drawColor;
                break;
            case BattleResult.Win:
                image.Color = _winColor;
                break;
            case BattleResult.Lose:
                image.Color = _defeatColor;
                break;
        }
    }

    /// <summary>Block i shows the player of place i, as far as both exist.</summary>
    private void SetUpBlocks()
    {
        var players = BattlePlayers.Humans.GetSortedPlayers();
        for (var i = 0; i < players.Count && i < mvpPlayerBlocks.Count; i++)
        {
            mvpPlayerBlocks[i].Setup(i, players[i]);
        }

        StartTask(UpdateBlocks());
    }

    private IEnumerator UpdateBlocks()
    {
        while (SceneObject.ActiveInHierarchy)
        {
            foreach (var block in mvpPlayerBlocks)
            {
                block.UpdateVisible();
            }

            yield return WaitCache.EndOfFrame;
        }
    }

    /// <summary>The fade runs on the physics step, independent of the real-time delays.</summary>
    private void BuildSequence()
    {
        var sequence = Tweening.Sequence().SetClock(TweenClock.Fixed).SetLink(SceneObject);
        if (resultBlock is not null)
        {
            sequence.Insert(0f, resultBlock.TweenAlpha(1f, TIME));
            sequence.Insert(TIME + PauseSeconds, resultBlock.TweenAlpha(0f, ResultFadeOutSeconds));
        }

        if (finishFader is not null)
        {
            sequence.Insert(0f, finishFader.TweenAlpha(1f, TIME));
            sequence.Insert(TIME + PauseSeconds, finishFader.TweenAlpha(0f, CoverFadeOutSeconds));
        }

        if (_summaryBlock is not null)
        {
            sequence.Insert(TIME + PauseSeconds, _summaryBlock.TweenAlpha(1f, CoverFadeOutSeconds));
        }

        sequence.InsertCallback(TIME + PauseSeconds, MVPController.Show);
    }

    private void SetRaycasts(bool on)
    {
        if (finishFader is not null)
        {
            finishFader.RaycastTarget = on;
        }
    }

    private void Complete()
    {
        SetRaycasts(false);
        _onComplete();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Action NoCallback = static () => { };

        public readonly Action RaiseMatchFinished = GameEvents.RaiseMatchFinished;

        public FinishBattleFader? Instance;

        public BattleResult? ShownResult;
    }
}
