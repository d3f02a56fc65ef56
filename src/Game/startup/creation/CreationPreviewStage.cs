using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Config;
using Game.Data;
using Game.Shop.Preview;
using Game.Shop.Stage;
using Game.UI.Widgets;
using Logging;

namespace Game.Startup.Creation;

/// <summary>
/// The creation window's soldier stand: a <see cref="ShopCharacter"/> lit and seen by a camera of its own, far below
/// every scene. The start-up scene has no 3D view under its windows, so after each change of the look the camera
/// photographs the soldier into the window's picture. Without a renderer (the headless host) only the model is kept.
/// </summary>
public sealed class CreationPreviewStage : Behaviour
{
    public const string StageName = "Creation Preview Stage";

    /// <summary>Frames between a change and its photograph, so that the new model has taken its pose.</summary>
    public const int SettleFrames = 2;

    public static readonly Vector3 StagePosition = new(0f, -300f, 0f);
    public static readonly Vector3 CameraOffset = new(0f, 1.3f, -3.6f);

    /// <summary>
    /// A little from above and lit from the camera's side, as the skins' icons are taken: a soldier lit from behind
    /// and seen level with his chest shows a cap as a dark band under its own brim.
    /// </summary>
    public static readonly Vector3 CameraAngles = new(6f, 0f, 0f);

    public static readonly Vector3 SunAngles = new(42f, -12f, 0f);
    public static readonly PixelSize PictureSize = new(420, 480);

    public ShopCharacter? Character { get; set; }

    public Camera? Camera { get; set; }

    public RawImage? Picture { get; set; }

    [NonSerialized]
    private int _framesToPhoto = -1;

    [NonSerialized]
    private ImageTexture? _photo;

    /// <summary>The look the stand's soldier shows; the default value before the first one.</summary>
    public CharacterData ShownLook => Character?.characterView?.ShownData ?? default;

    /// <summary>The soldier's model on the stand, named after its catalog soldier; none before the first look.</summary>
    public SceneObject? ShownModel => Character?.characterView?.CharacterLoader?.CurrentModel is { } model && model ? model.Model : null;

    public static CreationPreviewStage Build(RawImage? picture)
    {
        var root = new SceneObject(StageName);
        root.Transform.Position = StagePosition;
        var stage = root.AddComponent<CreationPreviewStage>();
        stage.Picture = picture;
        if (picture is not null)
        {
            picture.Enabled = false;
        }

        var stand = new SceneObject("Character");
        stand.Transform.SetParent(root.Transform, false);
        var character = stand.AddComponent<ShopCharacter>();
        var turn = new SceneObject("Turn");
        turn.Transform.SetParent(stand.Transform, false);
        turn.Transform.LocalEulerAngles = ShopStageBuilder.FacingCamera;
        character.characterView = turn.AddComponent<CharacterView>();
        stage.Character = character;

        var sun = new SceneObject("Sun");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.EulerAngles = SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;

        var eye = new SceneObject("Camera");
        eye.Transform.SetParent(root.Transform, false);
        eye.Transform.LocalPosition = CameraOffset;
        eye.Transform.LocalEulerAngles = CameraAngles;
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(16, 36, 58);
        camera.FieldOfView = 35f;

        // Off the screen's cameras: it draws only when photographing.
        camera.Enabled = false;
        stage.Camera = camera;
        return stage;
    }

    public void Show(CharacterData look)
    {
        Character?.Setup(look, null);
        _framesToPhoto = SettleFrames;
    }

    protected override void LateUpdate()
    {
        if (_framesToPhoto < 0 || _framesToPhoto-- > 0)
        {
            return;
        }

        if (Camera is null || Picture is null || EngineHost.CurrentOrNull?.GetSystem<IRenderBackend>() is null)
        {
            return;
        }

        Texture2D shot;
        try
        {
            shot = ThumbnailRenderer.RenderToTexture(Camera, PictureSize);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"[{nameof(CreationPreviewStage)}::{nameof(LateUpdate)}] {e.Message}");
            return;
        }

        if (_photo is null)
        {
            _photo = shot.ToImageTexture();
        }
        else
        {
            _photo.SetPixels(shot.Width, shot.Height, shot.Pixels);
        }

        Picture.Texture = _photo;
        Picture.Enabled = true;
    }
}
