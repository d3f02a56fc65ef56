using Engine;
using Engine.UI;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Data;
using Game.Hud.Hub;
using Logging;

namespace Game.Hud;

/// <summary>
/// The hub of the battle interface: it shows or hides the interface's element groups by type when gameplay code asks.
/// Several groups may carry one type; they switch together. It never decides on its own what is visible. At the
/// battle's start it makes the mode's battle controller and applies the mode rules' visibility; it passes the medals
/// of the local player's kills on to the medals and points viewers. At the battle's end the whole interface hides
/// but for the end-of-battle fade, and stays hidden.
/// </summary>
public sealed class InterfaceController : Behaviour, IInterfaceElements
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The element groups, filled in the scene.</summary>
    public IterfaceElements[] Elements = [];

    /// <summary>Where elements made from templates go; the controller's own object when none is set.</summary>
    public Transform? _uiElementsContainer;

    /// <summary>Where the mode's battle controller goes; the controller's own object when none is set.</summary>
    public RectTransform? _uiModeContainer;

    public BattleMedalsViewer? _battleMedalsViewer;
    public BattlePointsViewer? _battlePointsViewer;

    private readonly List<SceneObject> _instantiatedElements = new();

    /// <summary>The scene's hub: the cached one while it lives, else the first active one found in the loaded scenes.</summary>
    public static InterfaceController? Instance
    {
        get
        {
            if (Shared.Instance == null)
            {
                Shared.Instance = EngineHost.CurrentOrNull?.FindFirst<InterfaceController>();
            }

            return Shared.Instance;
        }
    }

    /// <summary>The medals shown last and the rule set they came from.</summary>
    public static (MedalSet Rules, IReadOnlyList<Medal> Medals)? LastMedals
    {
        get => Shared.LastMedals;
        private set => Shared.LastMedals = value;
    }

    /// <summary>The battle is over and the interface hidden for good; the element groups are not shown again.</summary>
    public bool IsHiddenForFinish { get; private set; }

    /// <summary>Every element made from a template so far, in creation order.</summary>
    public IReadOnlyList<SceneObject> InstantiatedElements => _instantiatedElements;

    /// <summary>Shows the medals of a kill or an assist, lowest points first, on both viewers of the scene's hub.</summary>
    public static void ShowMedal(MedalSet rules, IReadOnlyList<Medal> medals)
    {
        LastMedals = (rules, medals);
        if (Instance is not { } hub)
        {
            return;
        }

        hub._battleMedalsViewer?.ShowMedal(medals);
        hub._battlePointsViewer?.ShowPointsMessage(rules, medals);
    }

    /// <summary>
    /// Switches every object of every group of the type; a type without a group does nothing. Once the interface is
    /// hidden for the battle's end, nothing is shown again: a revival or a seat left in the last frames would
    /// otherwise bring a panel back over the results.
    /// </summary>
    public void ActivateInterfaceElement(bool active, InterfaceElementType type)
    {
        if (active && IsHiddenForFinish)
        {
            return;
        }

        foreach (var group in Elements)
        {
            if (group.Type != type)
            {
                continue;
            }

            foreach (var element in group.Elements)
            {
                if (element)
                {
                    element!.SetActive(active);
                }
            }
        }
    }

    public void DeactivateAllInterfaceElements()
    {
        foreach (var type in Enum.GetValues<InterfaceElementType>())
        {
            ActivateInterfaceElement(false, type);
        }
    }

    /// <summary>
    /// Hides the whole interface for the battle's end: every element group, every other part of the canvas but the
    /// one that holds <paramref name="keep"/> (the end-of-battle fade), and whatever the mode's controller draws; the
    /// controller itself and its parts that draw nothing (its room listener) keep running.
    /// </summary>
    public void HideForFinish(SceneObject? keep)
    {
        DeactivateAllInterfaceElements();
        IsHiddenForFinish = true;
        var modeContainer = _uiModeContainer?.Transform;
        foreach (var part in Children(Transform))
        {
            if (part == modeContainer)
            {
                HideDrawnParts(part);
            }
            else if (keep is null || !keep.Transform.IsChildOf(part))
            {
                part.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Shows the element made from the template before, found by the template's name, or makes a copy of it under the
    /// element container, named like it, and keeps it; the scope overlay is shown this way. The copy keeps the
    /// template's active state.
    /// </summary>
    public SceneObject InstantiateUIElement(SceneObject template)
    {
        foreach (var created in _instantiatedElements)
        {
            if (created && created.Name == template.Name)
            {
                created.SetActive(true);
                return created;
            }
        }

        var element = EngineObject.Instantiate(template, _uiElementsContainer ?? Transform);
        element.Name = template.Name;
        _instantiatedElements.Add(element);
        return element;
    }

    /// <summary>Hides the element made from the template, when there is one.</summary>
    public void DisableUIElement(SceneObject template)
    {
        foreach (var created in _instantiatedElements)
        {
            if (created && created.Name == template.Name)
            {
                created.SetActive(false);
                return;
            }
        }
    }

    protected override void Awake() => BattleHud.Install<IInterfaceElements>(this);

    /// <summary>
    /// Makes the running mode's battle controller under the mode container, hands it to the battle session, sizes it
    /// to the container and applies the rules' element visibility. Called once the mode and rules are known.
    /// </summary>
    public void SetMode()
    {
        var parent = _uiModeContainer != null ? _uiModeContainer.Transform : Transform;
        var created = ResourcePaths.CreateBattleController(parent, BattleSession.Mode);
        if (created?.GetComponent<BaseBattleController>() is not { } controller)
        {
            Log.Error(string.Format($"[{nameof(InterfaceController)}::{nameof(SetMode)}] No battle controller for mode {{0}}", BattleSession.Mode));
            ApplyRulesActivity();
            return;
        }

        BattleSession.SetupController(controller);
        FitModeController(controller);
        ApplyRulesActivity();
    }

    public void DEV_ShowMedals_KillingSpree() => ShowDevMedals(
        MedalType.DoubleKillTag,
        MedalType.TripleKillTag,
        MedalType.FuriousKillTag,
        MedalType.CourageKillTag,
        MedalType.MegaKillTag,
        MedalType.GigaKillTag,
        MedalType.HyperKillTag,
        MedalType.OneManArmyTag);

    public void DEV_ShowMedals_KillingStreak() => ShowDevMedals(
        MedalType.DestroyerTag,
        MedalType.AnyPriceTag,
        MedalType.BloodthirstyTag,
        MedalType.VeteranTag,
        MedalType.MercilessTag,
        MedalType.BerserkTag,
        MedalType.DeathItselfTag);

    public void DEV_ShowMedals_FirstBlood() => ShowDevMedals(MedalType.FirstBloodKillTag);

    public void DEV_ShowMedals_Subversion() => ShowDevMedals(MedalType.SubversionTag);

    public void DEV_ShowMedals_Melee() => ShowDevMedals(MedalType.MeleeTag);

    private static void ShowDevMedals(params MedalType[] types)
    {
        var medals = types.Select(static t => DataRegistry.Medals?.GetMedal(t)).OfType<Medal>().ToList();
        ShowMedal(KillMedalSets.Kill, medals);
    }

    /// <summary>Below the mode container sit the mode controllers: each child of theirs that draws something hides.</summary>
    private static void HideDrawnParts(Transform modeContainer)
    {
        foreach (var controller in Children(modeContainer))
        {
            foreach (var part in Children(controller))
            {
                if (part.SceneObject.GetComponentsInChildren<Graphic>(true).Any())
                {
                    part.SceneObject.SetActive(false);
                }
            }
        }
    }

    private static List<Transform> Children(Transform parent)
    {
        var children = new List<Transform>(parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            children.Add(parent.GetChild(i));
        }

        return children;
    }

    private void FitModeController(BaseBattleController controller)
    {
        if (_uiModeContainer != null && controller.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = _uiModeContainer.Rect.Size;
        }
    }

    /// <summary>Each group whose type has an entry in the rules is switched as the first such entry says.</summary>
    private void ApplyRulesActivity()
    {
        var activity = BattleSession.Rules?.Interface.ElementsActivity;
        if (activity is null)
        {
            return;
        }

        foreach (var group in Elements)
        {
            var entry = activity.FirstOrDefault(a => a.Type == group.Type);
            if (entry is not null)
            {
                ActivateInterfaceElement(entry.IsActive, entry.Type);
            }
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public InterfaceController? Instance;

        public (MedalSet Rules, IReadOnlyList<Medal> Medals)? LastMedals;
    }
}
