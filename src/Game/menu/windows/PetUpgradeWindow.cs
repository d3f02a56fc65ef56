/*
 * Stages one pet's model and holds back the controls until its presentation ends.
 * ShowWithParameters mutes the music, shows the stage, creates the model and gives it a
 * PetUpgradeAnimation, whose OnFinished leads to OnPresentationFinished and so to the controls.
 * Close undoes this: it restores lights and music, hides the stage and destroys the model. Awake
 * must run first, since it creates the light override that both use.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The short presentation of a pet just got or upgraded: its model alone on the window's lit stage, then the controls,
/// with a name field for a new pet.
/// </summary>
public sealed class PetUpgradeWindow : WindowBaseWithParameters<PetUpgradeWindowParameters>
{
    public SceneObject? _ui;
    public SceneObject? _changeName;
    public InputField? _input;
    public SceneObject? _scene;
    public Transform? _petPoint;
    public Color _ambientColor = Color.FromBytes(120, 120, 130);
    public Button? _renameButton;
    public Button? _closeButton;

    private PetUpgradeWindowParameters _parameters;
    private SceneLightsOverride? _lights;
    private SceneObject? _model;
    private PetUpgradeAnimation? _animation;

    public override WindowType Type => WindowType.PetUpgrade;

    public SceneObject? Model => _model;

    public PetUpgradeAnimation? Animation => _animation;

    public override void ShowWithParameters(PetUpgradeWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _parameters = parameters;
        SettingsController.MusicVolume?.MuteAllMusic();

        // The stage is shown first: the presentation's routines run on the model, which must be active to run them.
        _scene?.SetActive(true);
        _model = ResourcePaths.CreateShopPet(parameters.PetId, _petPoint);
        var animator = _model?.GetComponentInChildren<Animator>();
        // The presentation goes on the object holding the Animator, or on the model's root when
        // there is none.
        var target = animator != null ? animator.SceneObject : _model;
        if (target is not null)
        {
            _animation = target.AddComponent<PetUpgradeAnimation>();
            // Set before Init, because Init starts the routine that will call it.
            _animation.OnFinished = OnPresentationFinished;
            _animation.Init(animator, parameters.Kind);
        }

        _ui?.SetActive(false);
        _changeName?.SetActive(parameters.Kind == PetUpgradeKind.Getting);
        _lights?.Apply((Byte(_ambientColor.R), Byte(_ambientColor.G), Byte(_ambientColor.B), Byte(_ambientColor.A)));
    }

    public void SetName() =>
        DataRegistry.Pets?.RenamePet(_input?.Text, _parameters.PetId, null, GameEvents.RaiseLobbyPetChanged);

    public void CloseButton() => WindowsController.Close(this);

    public override void Close()
    {
        base.Close();
        _parameters.OnClose?.Invoke();
        _lights?.Restore();
        _scene?.SetActive(false);
        SettingsController.MusicVolume?.RestoreMusic();
        if (_model is not null)
        {
            Destroy(_model);
        }

        _model = null;
        _animation = null;
    }

    protected override void Awake()
    {
        base.Awake();
        _lights = new SceneLightsOverride(SceneObject);
        _renameButton?.OnClick.AddListener(SetName);
        _closeButton?.OnClick.AddListener(CloseButton);
    }

    /// <summary>
    /// Turns a 0 to 1 channel into a byte: 0.5 gives 127.5, which rounds to the even 128, and 1.2
    /// gives 306, which is held to 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private void OnPresentationFinished()
    {
        if (_animation is not null)
        {
            // Swapped for an empty action, so another call of Finished does not refill the field
            // over a name being typed.
            _animation.OnFinished = static () => { };
        }

        if (_input != null)
        {
            // Starts from the stored nickname, or from an empty field when the pet or its nickname
            // is missing.
            _input.Text = DataRegistry.Pets?.GetUserItem(_parameters.PetId)?.NickName ?? string.Empty;
        }

        _ui?.SetActive(true);
    }
}
