/*
 * Stages one chest opening: ShowWithParameters stores the parameters, overrides the scene's lights
 * and spawns the chest, whose animation reports its end to OnChestOpened. That leads to the reward
 * window or, with nothing to show, straight to a close request; the reward window's closing asks
 * for the same. Close undoes the lights, runs the caller's callback and takes the camera back. The
 * parameters must be stored before the spawn, which reads the chest's name from them.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.UI.Windows;

namespace Game.Shop.Chests;

/// <summary>
/// An opening under its own camera and light: the chest model plays its opening, then the reward window shows what
/// it gave; closing brings the scene's lights and ambient colour back.
/// </summary>
public sealed class ChestOpenedWindow : WindowBaseWithParameters<ChestOpenedParameters>
{
    public Transform? _chestParent;
    public Transform? _camera;
    public Color _ambientColor = Color.FromBytes(90, 90, 110);
    public Button? _closeButton;

    [NonSerialized]
    private ChestOpenedParameters? _parameters;

    [NonSerialized]
    private SceneLightsOverride? _lights;

    public override WindowType Type => WindowType.ChestOpened;

    public ChestOpenedParameters? Parameters => _parameters;

    public override void ShowWithParameters(ChestOpenedParameters parameters)
    {
        SceneObject.SetActive(true);
        base.SetVisible(true);
        _parameters = parameters;
        Lights.Apply(_ambientColor.ToBytes());
        SpawnChest();
    }

    public override void Close()
    {
        base.Close();
        _lights?.Restore();
        _parameters?.OnClosed?.Invoke();
        if (_camera is not null)
        {
            // SetCamera hung the camera under the model's camera point. Back under the window, it
            // no longer goes with the model when the next SpawnChest destroys the children of
            // _chestParent.
            _camera.SetParent(Transform);
            _camera.SceneObject.SetActive(false);
        }

        SceneObject.SetActive(false);
    }

    public void CloseButton() => WindowsController.Close(this);

    protected override void Awake()
    {
        _lights = new SceneLightsOverride(SceneObject);
        _closeButton?.OnClick.AddListener(CloseButton);
    }

    /// <summary>
    /// Makes the override on first use if Awake has not set it. Close reads the field instead, so
    /// closing never creates an override only to restore it.
    /// </summary>
    private SceneLightsOverride Lights => _lights ??= new SceneLightsOverride(SceneObject);

    private void SpawnChest()
    {
        HierarchyUtils.DestroyChildren(_chestParent);
        var model = ResourcePaths.CreateChest(_parameters?.ChestName, _chestParent);
        if (model?.GetComponentInChildren<ChestOpenAnimation>() is not { } animation)
        {
            return;
        }

        if (_camera is not null)
        {
            animation.SetCamera(_camera);
            _camera.SceneObject.SetActive(true);
        }

        // Subscribed before Activate, so the handler is in place when the clip reports its end.
        animation.OnOpened += OnChestOpened;
        animation.Activate();
    }

    private void OnChestOpened()
    {
        // The pattern fails for null parameters as well as for an empty list; a single item, even
        // a null entry, is enough for the reward window.
        if (_parameters is not { Items.Count: > 0 } parameters)
        {
            WindowsController.Close(this);
            return;
        }

        WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(
            RewardSource.QuestChest, parameters.Items, string.Empty, string.Empty, OnRewardClosed));
    }

    private void OnRewardClosed()
    {
        WindowsController.Close(this);
        Advertising.Current?.ShowInter(AdsEvent.ChestOpened, null, null, true);
    }
}
