/*
 * Keeps one stage instance per engine host and places its models according to the active window.
 * Awake registers the instance that the static properties read, and OnDestroy withdraws it. While
 * enabled, the stage listens for window changes, which reach OnActiveWindowChanged and move each
 * model home or to its parked position, and for group changes, which switch the solo and group
 * scenes.
 */
using Engine;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Shop.Stage;

/// <summary>
/// The shop stage of the main menu and its registry: windows reach each model through the static properties, and the
/// stage itself decides from the window on top which models stand in view. Popups change nothing.
/// </summary>
public sealed class ShopModels : Behaviour
{
    public ShopCharacter? _character;
    public ShopPartners? _partners;
    public ShopWeapon? _weapon;
    public ShopOther? _other;
    public ShopPet? _shopPet;
    public ShopObject? _scene;
    public SceneObject? _soloScene;
    public SceneObject? _groupScene;
    /// <summary>
    /// Each list names the windows that show one model. The lists are checked independently, so a
    /// window in two lists shows both models and a window in none parks them all.
    /// </summary>
    public List<WindowType> _windowsCharacterModel = new();
    public List<WindowType> _windowsPartnersModel = new();
    public List<WindowType> _windowsWeaponModel = new();
    public List<WindowType> _windowsOtherModel = new();
    public List<WindowType> _windowsPetModel = new();
    public List<WindowType> _windowsSceneModel = new();

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// Null until a stage has run Awake and again after it is destroyed, so callers of this and the
    /// model properties must allow for null.
    /// </summary>
    public static ShopModels? Instance => Shared.Instance;

    public static ShopCharacter? Character => Shared.Instance?._character;

    public static ShopPartners? Partners => Shared.Instance?._partners;

    public static ShopWeapon? Weapon => Shared.Instance?._weapon;

    public static ShopOther? Other => Shared.Instance?._other;

    public static ShopPet? Pet => Shared.Instance?._shopPet;

    public static ShopObject? Scene => Shared.Instance?._scene;

    public void OnActiveWindowChanged(WindowBase? window)
    {
        if (window == null || window.Settings.Popup)
        {
            return;
        }

        var type = window.Type;
        _character?.Enable(_windowsCharacterModel.Contains(type));
        _partners?.Enable(_windowsPartnersModel.Contains(type));
        _weapon?.Enable(_windowsWeaponModel.Contains(type));
        _other?.Enable(_windowsOtherModel.Contains(type));
        _shopPet?.Enable(_windowsPetModel.Contains(type));
        _scene?.Enable(_windowsSceneModel.Contains(type));
    }

    /// <summary>
    /// A window that is not a WindowBase becomes null in the cast and therefore leaves the models
    /// where they are.
    /// </summary>
    private void OnHubWindowChanged(IWindow? window) => OnActiveWindowChanged(window as WindowBase);

    public void UpdateSoloGroupScene()
    {
        var inGroup = GroupMembership.Current.IsInGroup;
        _soloScene?.SetActive(!inGroup);
        _groupScene?.SetActive(inGroup);
    }

    protected override void Awake() => Shared.Instance = this;

    protected override void OnEnable()
    {
        // The group state is read once here because the subscription reports only later changes.
        UpdateSoloGroupScene();
        GameEvents.AddActiveWindowChanged(OnHubWindowChanged);
        GroupMembership.Current.SubscribeGroupChanged(UpdateSoloGroupScene);
    }

    protected override void OnDisable()
    {
        GameEvents.RemoveActiveWindowChanged(OnHubWindowChanged);
        GroupMembership.Current.UnsubscribeGroupChanged(UpdateSoloGroupScene);
    }

    protected override void OnDestroy()
    {
        // If a newer stage has registered itself meanwhile, destroying the older one must not
        // clear the newer one's entry.
        if (ReferenceEquals(Shared.Instance, this))
        {
            Shared.Instance = null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ShopModels? Instance;
    }
}
