using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Battle;
using Game.Characters.Items;
using Game.Core.Patterns;

namespace Game.Hud.Showcase;

/// <summary>
/// The best-player showcase of a battle's end: the human players, in standings order, stand on the stage's stands,
/// lit by the stage's own lights and filmed by its camera, which zooms from 58 to 44 degrees over 6 s. The stage is
/// inactive until the show.
/// </summary>
public sealed class MVPController : Behaviour
{
    public const float StartFieldOfView = 58f;
    public const float EndFieldOfView = 44f;
    public const float ZoomSeconds = 6f;

    public Camera? _mvpCamera;
    public Camera? _mvpCharacterCamera;
    public List<MVPCharacter> _characters = [];
    public Color _ambientColor = new(0.55f, 0.55f, 0.6f);

    public static MVPController? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    /// <summary>How many shows were started; the end-of-battle fade starts one per battle.</summary>
    public static int ShowCount { get => PerHost.ShowCount; private set => PerHost.ShowCount = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static Camera? GetCamera => Instance?._mvpCamera;

    /// <summary>The stand of the place; none when the map has no stage.</summary>
    public static Transform? GetPlayerPoint(int index) => Instance is { IsDestroyed: false } stage ? stage._characters[index].Transform : null;

    public static void Show()
    {
        ShowCount++;
        if (Instance is { IsDestroyed: false } stage)
        {
            stage.RunShow();
        }
    }

    /// <summary>Turns off every light of the loaded scenes that is not part of the stage.</summary>
    public void DisableOtherLights()
    {
        foreach (var light in EngineHost.Current.FindAll<Light>())
        {
            if (!light.Transform.IsChildOf(Transform))
            {
                light.Enabled = false;
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }

    private static short HeldItem(VirtualPlayer player)
    {
        if (player.GetCharacterController() is not { } character)
        {
            return 0;
        }

        character.SceneObject.SetActive(false);
        return character.HasModule<ItemsManager>(out var items) && items?.GetActiveItem() is { } item ? item.ItemId : (short)0;
    }

    private void RunShow()
    {
        SceneObject.SetActive(true);
        var players = BattlePlayers.Humans.GetSortedPlayers();
        for (var i = 0; i < players.Count; i++)
        {
            var item = HeldItem(players[i]);
            if (i < _characters.Count)
            {
                _characters[i].Setup(players[i], item);
            }
        }

        // The battle is over: the map's day and night must neither relight the stage nor turn its lights back on.
        if (DayNightController.Instance is { } cycle)
        {
            cycle.SetActive(false);
            cycle.Enabled = false;
        }

        RenderSettings.Of(EngineHost.Current).AmbientColor = _ambientColor;
        DisableOtherLights();
        if (_mvpCamera is not null)
        {
            _mvpCamera.Enabled = true;
        }

        foreach (var camera in new[] { _mvpCharacterCamera, _mvpCamera })
        {
            if (camera is not null)
            {
                camera.FieldOfView = StartFieldOfView;
                Tweening.To(() => camera.FieldOfView, v => camera.FieldOfView = v, EndFieldOfView, ZoomSeconds);
            }
        }
    }

    private sealed class HostFields
    {
        public MVPController? Instance { get; set; }

        public int ShowCount { get; set; }
    }
}
