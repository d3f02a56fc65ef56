/*
 * Plays the end of a battle on a small stage and tests a capture indicator beside it. Build
 * registers the players, then assembles the stage and the indicator by hand, filling the fields
 * their controllers work from. Only afterwards does the first queued step call the static
 * MVPController.Show, which needs both players and stands to exist. The remaining steps read the
 * stands, feed the indicator and watch the stage camera's field of view.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Modes;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Showcase;
using Game.Shop.Preview;
using Game.UI.Battle;

namespace Game.Scenes;

/// <summary>
/// The best-player showcase of a battle's end: a lit stage with three stands of falling height, the three best of
/// five players standing on them (their soldiers, built from their looks by the character view) under the zooming
/// stage camera, and a capture point's indicator that fills for the local team and turns blue when it takes the point.
/// </summary>
public sealed class ShowcaseScene : TestScene
{
    /// <summary>
    /// Each colour serves both a progress bar and the matching owner colour, so the two cannot
    /// drift apart.
    /// </summary>
    private static readonly Color Blue = Color.FromBytes(64, 120, 240);
    private static readonly Color Red = Color.FromBytes(230, 70, 60);

    private MVPController? _stage;
    private PointIndicator? _indicator;
    /// <summary>
    /// Lives outside the step because the capture wait is evaluated repeatedly and has to continue
    /// from the last value.
    /// </summary>
    private float _progress;

    public override string Name => "showcase";

    protected override void Build()
    {
        // Makes team 1 the local side, which is why the indicator is later given owner 1 and the
        // first player is on that team.
        BattleContext.OwnTeam = 1;
        DisplayScene.LoadSampleCatalogs();
        OutdoorSetup.MainCamera(60f, new Vector3(0, 3, -10), new Vector3(0, 1, 0));
        OutdoorSetup.GridGround();
        new SceneObject("Battle light").AddComponent<Light>();
        AddPlayers();
        _stage = BuildStage();
        _indicator = BuildIndicator();

        AddStep("the battle ends", MVPController.Show);
        AddAssert("the three best stand on the stands", () => _stage._characters.All(c => c.Shown is not null));
        // A built model alone is not enough: the look on display must also equal that of the
        // player assigned to the stand, so soldiers swapped between stands fail.
        AddAssert("each stand shows its player's soldier", () =>
            _stage._characters.All(c => c.characterView?.LastResult.Model is { } model && c.characterView.ShownData.Equals(c.Shown!.Value.Player.CharacterData)));
        AddUntil("the local team captures the point", () =>
        {
            // Each evaluation adds 2 and caps at 100, so a start from 0 takes 50 evaluations. The
            // condition itself drives the progress.
            _progress = MathF.Min(100f, _progress + 2f);
            _indicator.SetProgress(_progress, 0f);
            return _progress >= 100f;
        });
        AddStep("the point is taken", () => _indicator.SetOwner(1));
        // The zoom shows as a narrowing field of view, so falling below 50 is the proof that it
        // ran.
        AddUntil("the camera has zoomed in", () => _stage._mvpCamera!.FieldOfView < 50f);
    }

    private static void AddPlayers()
    {
        string[] names = ["Ada", "Bob", "Cleo", "Dan", "Eve"];
        // Scores are ten times the kills, so ranking by either gives the same three: Bob with 9,
        // Dan with 7 and Eve with 5. Ada, the local player, has 4 and stays off the stands.
        int[] kills = [4, 9, 2, 7, 5];
        for (var i = 0; i < names.Length; i++)
        {
            // Looks cycle through 1, 2, 3, 1, 2 for the five players, so Bob and Eve share a look.
            var look = EquipmentState.SkinState.GetCharacterData((short)(i % 3 + 1), 1);
            // Ids start at 1 and teams alternate 1, 2, 1, 2, 1, which leaves three players on the
            // local side.
            BattlePlayers.AddPlayer(new VirtualPlayer(i + 1, team: i % 2 + 1) { Name = names[i], Kills = kills[i], Score = kills[i] * 10, IsMine = i == 0, CharacterData = look });
        }
    }

    private static MVPController BuildStage()
    {
        var root = new SceneObject("Showcase");
        var stage = root.AddComponent<MVPController>();
        var camera = new SceneObject("Stage camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform);
        camera.Transform.Position = new Vector3(0, 3.2f, -7.5f);
        camera.Transform.LookAt(new Vector3(0, 1.6f, 0));
        // Stays off while the stage is built, leaving the view to the main camera.
        camera.Enabled = false;
        stage._mvpCamera = camera;
        var light = new SceneObject("Stage light").AddComponent<Light>();
        light.Transform.SetParent(root.Transform);
        light.Transform.Rotation = Engine.Maths.QuaternionUtil.Euler(35f, 20f, 0);
        (float X, float Height)[] stands = [(0f, 1.2f), (-2.4f, 0.8f), (2.4f, 0.5f)];
        // List order follows the heights: the tallest stand, in the middle, is added first, then
        // the left and then the right one.
        foreach (var (x, height) in stands)
        {
            stage._characters.Add(BuildStand(root.Transform, x, height));
        }

        return stage;
    }

    /// <summary>A pedestal whose stand point is its top; the soldier on it is built once the stand is set up.</summary>
    private static MVPCharacter BuildStand(Transform stage, float x, float height)
    {
        var pedestal = PrimitiveObjects.Create(PrimitiveShape.Box, "Pedestal", new Material("Pedestal") { Color = Color.FromBytes(200, 190, 170) });
        pedestal.Transform.SetParent(stage);
        // Raising the box by half its height rests it on y = 0: a height of 1.2 puts the centre at
        // 0.6 and the top at 1.2.
        pedestal.Transform.Position = new Vector3(x, height / 2f, 0);
        pedestal.Transform.LocalScale = new Vector3(1.8f, height, 1.8f);
        // The stand point hangs on the stage rather than on the pedestal, whose uneven scale would
        // otherwise stretch the soldier.
        var point = new SceneObject("Stand");
        point.Transform.SetParent(stage);
        point.Transform.Position = new Vector3(x, height, 0);
        var stand = point.AddComponent<MVPCharacter>();
        var view = new SceneObject("Soldier").AddComponent<CharacterView>();
        view.Transform.SetParent(point.Transform, false);
        // Half a turn about the vertical makes the soldier face the stage camera, which stands on
        // the negative Z side.
        view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        stand.characterView = view;
        return stand;
    }

    private static PointIndicator BuildIndicator()
    {
        var canvas = UiObjects.CreateCanvas("Capture panel", new Vector2(1280, 720));
        var root = UiObjects.Create("Indicator A", canvas).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(90, 110));
        // Inactive until all images, colours and the letter are assigned, so the indicator first
        // becomes active with its fields complete.
        root.SceneObject.SetActive(false);
        var indicator = root.SceneObject.AddComponent<PointIndicator>();
        indicator._pointOwner = Fill(root, "Disc", Color.FromBytes(70, 74, 84), new Vector2(0, 20), new Vector2(70, 70));
        indicator._grey = Fill(root, "Grey", Color.FromBytes(150, 150, 150), new Vector2(0, -30), new Vector2(80, 10));
        // Has the same place and size as the grey strip and is created after it, so it draws over
        // the grey as it fills. The red bar sits 14 lower, leaving a gap of 4 between the two
        // 10-high bars.
        indicator._blue = Bar(root, "Blue", Blue, -30);
        indicator._red = Bar(root, "Red", Red, -44);
        indicator._blueOwner = Blue;
        indicator._redOwner = Red;
        // A child of the disc, stretched over it, so the letter stays centred whatever size the
        // disc has.
        indicator._letter = UiObjects.Create<TextLabel>("Letter", indicator._pointOwner);
        indicator._letter.RectTransform.Stretch();
        indicator._letter.Text = "A";
        indicator._letter.FontSize = 40;
        indicator._letter.Alignment = TextAnchor.MiddleCenter;
        root.SceneObject.SetActive(true);
        return indicator;
    }

    private static Image Fill(RectTransform parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        image.Color = color;
        return image;
    }

    private static Image Bar(RectTransform parent, string name, Color color, float y)
    {
        var bar = Fill(parent, name, color, new Vector2(0, y), new Vector2(80, 10));
        // The filled type lets a bar show only part of its width, so progress needs no resizing of
        // the rectangle.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }
}
