/*
 * Gains, building costs and the "too high" message share one grid, one info label and the State
 * field, and State decides which request may replace which. GainResources has no state check: it
 * stops the running routine, refills the grid and starts FadeOut. ShowCostBuilding is refused
 * during MESSAGE and does nothing when its inputs are unchanged, while ShowMessageHigh only takes
 * over from NONE or WHITE. Both routines clear the grid and put State back to NONE at their end,
 * so StopAllTasks has to run before new lines are added, or an older routine would wipe them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.UI.Battle;

namespace Game.Battle;

/// <summary>
/// The battle widget that shows gained resources for a moment, the cost of a building while the building
/// inventory is shown, and the message that the building spot is too high. The last one created is reachable.
/// </summary>
public sealed class GainedResources : Behaviour
{
    public const string ResourceSpritePath = "BattleRoyale/Res/res_";
    public const string BuildingCostSprite = "BattleRoyale/Res/res_6";
    public const string NotEnoughKey = "1052";
    public const string TooHighKey = "1053";
    public const string Red = "[ff0000]";
    public const float HoldSeconds = 2f;
    public const float FadePerSecond = 0.5f;

    public TextLabel? infoLabel;
    public CanvasGroup? mainWidget;

    /// <summary>One line: an image with a text as its first child.</summary>
    public SceneObject? resBlock;
    public RectTransform? grid;

    /// <summary>
    /// Compared by reference in ShowCostBuilding, so new amounts inside the same dictionary do not
    /// count as a change.
    /// </summary>
    [NonSerialized]
    private IReadOnlyDictionary<int, int>? _shownCosts;
    /// <summary>
    /// The wood count at the last cost display; -1 means that no cost is on record.
    /// </summary>
    [NonSerialized]
    private int _shownWood = -1;

    public static GainedResources? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    /// <summary>Whether a building cost stays shown: while the battle inventory shows its building row.</summary>
    public static Func<bool> KeepCostShown { get => PerHost.KeepCostShown; set => PerHost.KeepCostShown = value; }

    /// <summary>
    /// Looked up on each access, so both static properties follow the current host instead of being
    /// shared by the whole process.
    /// </summary>
    private static HostFields PerHost => HostState<HostFields>.Current;

    public GainedResourcesState State { get; private set; }

    protected override void Awake() => Instance = this;

    private static bool BuildingInventoryShown() =>
        InventoryUI.Instance is { CurrentType: InventoryKind.BUILD } inventory && inventory.SceneObject.ActiveInHierarchy;

    protected override void OnDestroy()
    {
        // A newer widget may have taken the place in its Awake; the check keeps that one
        // registered when the older is destroyed.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows "+amount" for every resource type with a non-zero amount, then fades out after two seconds.</summary>
    public void GainResources(IReadOnlyDictionary<int, int> amounts)
    {
        State = GainedResourcesState.COMMON;
        StopAllTasks();
        ClearGrid();
        // With {1: 5, 2: 0} only one line appears, the sprite "BattleRoyale/Res/res_1" with the
        // text "+5".
        foreach (var (type, amount) in amounts.Where(entry => entry.Value != 0))
        {
            AddLine(ResourceSpritePath + type.ToString(CultureInfo.InvariantCulture), "+" + amount.ToString(CultureInfo.InvariantCulture));
        }

        SetInfo(null);
        StartTask(FadeOut());
    }

    /// <summary>Shows the cost of a building with the counts held, in red when there is not enough.</summary>
    public void ShowCostBuilding(IReadOnlyDictionary<int, int> amounts, bool notEnough)
    {
        if (State == GainedResourcesState.MESSAGE)
        {
            return;
        }

        var state = notEnough ? GainedResourcesState.RED : GainedResourcesState.WHITE;
        var wood = BattleSession.Controller?.Resources.GetAmount(ResType.Wood) ?? 0;
        // Makes repeated calls cheap: the same colour, wood count and dictionary leave the lines
        // and the running HoldCost alone. After gains or a message State is neither RED nor WHITE,
        // so the same cost is built again.
        if (state == State && wood == _shownWood && ReferenceEquals(amounts, _shownCosts))
        {
            return;
        }

        State = state;
        StopAllTasks();
        ClearGrid();
        _shownCosts = amounts;
        _shownWood = wood;
        foreach (var (type, amount) in amounts)
        {
            // A cost of 10 with 25 held reads "10 (25)"; without a battle controller the held
            // count is 0.
            var held = BattleSession.Controller?.Resources.GetAmount((ResType)type) ?? 0;
            AddLine(BuildingCostSprite, (notEnough ? Red : string.Empty) + amount.ToString(CultureInfo.InvariantCulture) + " (" + held.ToString(CultureInfo.InvariantCulture) + ")");
        }

        SetInfo(notEnough ? Red + Localization.GetText(NotEnoughKey, true) : null);
        StartTask(HoldCost());
    }

    public void ShowMessageHigh()
    {
        // RED already uses the info label for its own text, and COMMON is still showing gains, so
        // neither gives way.
        if (State is GainedResourcesState.NONE or GainedResourcesState.WHITE)
        {
            State = GainedResourcesState.MESSAGE;
            SetInfo(Red + Localization.GetText(TooHighKey, true));
        }
    }

    public void HideMessageHigh()
    {
        if (State == GainedResourcesState.MESSAGE)
        {
            // NONE matches neither cost state, so the next ShowCostBuilding passes its unchanged
            // check and rebuilds.
            State = GainedResourcesState.NONE;
            SetInfo(null);
        }
    }

    private IEnumerator FadeOut()
    {
        yield return Show();
        yield return WaitCache.ForSeconds(HoldSeconds);
        // From 1 at 0.5 per second the fade takes 2 s, which ends the display about 4 s after the
        // gain. Math.Max stops at exactly 0, and without a widget the loop is skipped.
        while (mainWidget is not null && mainWidget.Alpha > 0f)
        {
            mainWidget.Alpha = Math.Max(0f, mainWidget.Alpha - (FadePerSecond * Time.DeltaTime));
            yield return null;
        }

        ClearGrid();
        State = GainedResourcesState.NONE;
    }

    private IEnumerator HoldCost()
    {
        yield return Show();
        // Polled once a frame; the cost goes as soon as the battle stops or KeepCostShown returns
        // false.
        while (BattleSession.IsBattleRunning() && KeepCostShown())
        {
            yield return null;
        }

        SetInfo(null);
        ClearGrid();
        _shownCosts = null;
        _shownWood = -1;
        State = GainedResourcesState.NONE;
    }

    /// <summary>
    /// The common first step of both routines. Alpha is set back to 1 because a fade that was
    /// stopped midway leaves it lower, and the grid returns to its origin one frame after the lines
    /// were added.
    /// </summary>
    private IEnumerator Show()
    {
        if (mainWidget is not null)
        {
            mainWidget.Alpha = 1f;
        }

        yield return null;
        if (grid is not null)
        {
            grid.AnchoredPosition = Vector2.Zero;
        }
    }

    private void AddLine(string spritePath, string text)
    {
        if (resBlock is null || grid is null)
        {
            return;
        }

        // The copy is activated explicitly, so the template itself can stay inactive in the scene.
        var line = EngineObject.Instantiate(resBlock, grid.Transform);
        line.SetActive(true);
        if (line.GetComponent<Image>() is { } image)
        {
            image.Sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(spritePath);
        }

        if (line.Transform.ChildCount > 0 && line.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.Text = text;
        }
    }

    private void ClearGrid() => HierarchyUtils.DestroyChildren(grid?.Transform);

    private void SetInfo(string? text)
    {
        if (infoLabel is null)
        {
            return;
        }

        // Null hides the label and empties it; any other text, even an empty one, shows it.
        infoLabel.Text = text ?? string.Empty;
        infoLabel.SceneObject.SetActive(text is not null);
    }

    private sealed class HostFields
    {
        public GainedResources? Instance { get; set; }

        public Func<bool> KeepCostShown { get; set; } = BuildingInventoryShown;
    }
}
