/*
 * Opens the shipped windows at a set screen size, lets some frames pass and measures where their
 * labels, icons, tabs and models land on the screen. The general checks run over window types or
 * prefab files and report cut labels through LayoutChecks; the others look at one window and
 * compare screen rectangles. Each test sets the screen size before it loads the windows root or
 * builds the menu scene, and measures only after stepping, because the layout has to settle first.
 * Child objects are found by their path in the prefabs, so renaming one there breaks the test that
 * looks for it.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Tests.UI.Layout;

/// <summary>The shipped windows at 1280 × 720 as a player opens them: no cut label, nothing lying over what it must not.</summary>
public sealed class WindowLayoutTests : WindowsFixture
{
    public static TheoryData<WindowType> WindowTypes => new(Enum.GetValues<WindowType>());

    /// <summary>Every window at the usual size and in the smallest window the program lets a player make (320 x 240).</summary>
    public static TheoryData<WindowType, int, int> WindowTypesAndSizes()
    {
        var data = new TheoryData<WindowType, int, int>();
        foreach (var type in Enum.GetValues<WindowType>())
        {
            data.Add(type, 1280, 720);
            data.Add(type, 320, 240);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WindowTypesAndSizes))]
    public void No_label_of_a_shipped_window_is_cut_at_1280_by_720_or_in_the_smallest_window(WindowType type, int width, int height)
    {
        UiSystem.For(Host).SetScreenSize(width, height);
        Game.Server.Settings.Role = 1;
        LoadShippedRoot();
        WindowsController.Show(type);
        // The frames let the window open and its layout settle; measured earlier, widths and line
        // counts could be out of date.
        Step(10);

        var window = WindowsController.GetWindowByType(type)!;
        var cut = LayoutChecks.CutLabels(window.SceneObject);
        Assert.True(cut.Count == 0, $"{type}: cut labels: {string.Join(", ", cut)}");
    }

    /// <summary>
    /// The cases come from the prefab files in the output folder, so a new window with a badge is
    /// covered without a change here. The search text includes the quotes, so a longer name that
    /// merely contains the word does not match. A file "Shop.prefab.json" would give the case
    /// "Shop".
    /// </summary>
    public static TheoryData<string> WindowsWithRarity => new(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "UI", "Windows"), "*.prefab.json")
            .Where(f => File.ReadAllText(f).Contains("\"RarityElement\"", StringComparison.Ordinal))
            .Select(f => Path.GetFileName(f).Replace(".prefab.json", string.Empty, StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(WindowsWithRarity))]
    public void Every_rarity_name_fits_every_rarity_badge_of_a_shipped_window_at_1280_by_720(string window)
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        var root = LoadShippedRoot();
        // The prefab is placed straight under the root's content, not opened by the controller,
        // because a case is a file name and not a WindowType.
        var made = EngineObject.Instantiate(Host.Resources.Load<SceneObject>("UI/Windows/" + window)!, root.Container!.Content!.Transform);
        Step(2);

        var cut = new List<string>();
        // Hidden badges are included, as a window may show them only later; a badge without a text
        // has no label to cut.
        foreach (var badge in made.GetComponentsInChildren<Game.UI.Widgets.RarityElement>(includeInactive: true).Where(b => b._text is not null))
        {
            // CutLabels looks only at active labels, so the badge and every parent above it are
            // switched on. Otherwise a badge on a hidden page would pass without being measured.
            for (var parent = badge.Transform; parent is not null; parent = parent.Parent)
            {
                parent.SceneObject.SetActive(true);
            }

            // All six values from 0 to 5 are tried on each badge, with a step after each so that
            // the new name is laid out before it is measured.
            for (var rarity = 0; rarity <= 5; rarity++)
            {
                badge.SetRarity(rarity);
                Step();
                cut.AddRange(LayoutChecks.CutLabels(badge.SceneObject));
            }
        }

        Assert.True(cut.Count == 0, $"{window}: cut rarity names: {string.Join(", ", cut.Distinct())}");
    }

    [Fact]
    public void The_mode_choices_names_stand_clear_of_their_icons_and_nothing_of_the_lobby_is_drawn_over_the_window()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        // The recorder is attached before any frame is stepped, so LastFrame later holds the
        // window as drawn after the last of the ten steps.
        using var recorder = RecordingRenderer.Attach(Host);
        LoadShippedRoot();
        WindowsController.Show(WindowType.GameModeSelect);
        Step(10);

        var window = WindowsController.GetWindowByType(WindowType.GameModeSelect)!;
        var rows = window.SceneObject.GetComponentsInChildren<Game.Battle.BattleModeSelector>(includeInactive: true);
        // Without rows the search for crossings below would find nothing and pass.
        Assert.NotEmpty(rows);
        var crossing = rows
            .Select(r => (r.SceneObject.Name, Label: r.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!, Icon: r.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!))
            .Where(r => TextBounds(r.Label).Overlaps(r.Icon.GetScreenBounds()))
            .Select(r => $"{r.Name} (\"{r.Label.Text}\")")
            .ToList();
        Assert.True(crossing.Count == 0, "names over their icons: " + string.Join(", ", crossing));

        var frame = window.SceneObject.Transform.Find("Frame")!.SceneObject.GetComponent<RectTransform>()!;
        // Only texts drawn after the frame's first text count, since earlier ones lie under it. If
        // the frame drew no text, the list holds a message saying so, and the test fails then too.
        var over = LayoutChecks.TextsDrawnOver(recorder.LastFrame, frame);
        Assert.True(over.Count == 0, "drawn over the mode window: " + string.Join(", ", over));
    }

    /// <summary>Where a label's text lies on the screen: as wide as the text, placed in its rectangle by its alignment.</summary>
    private static Rect TextBounds(TextLabel label)
    {
        var rect = label.RectTransform.GetScreenBounds();
        // A text wider than its rectangle is held to the rectangle's width, so the result never
        // reaches past the label's sides.
        var width = Math.Min(label.PreferredWidth, rect.Width);
        // For a rectangle from x 100 to 300 and a text 80 wide, the text starts at 100 when
        // aligned left, at 220 when aligned right and at 160 when centred.
        var x = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
            _ => rect.X + ((rect.Width - width) / 2f),
        };
        // The full height of the rectangle is kept, so vertical alignment plays no part in the
        // comparison.
        return new Rect(x, rect.Y, width, rect.Height);
    }

    [Fact]
    public void The_lobbys_experience_bar_shows_its_whole_label_at_a_readable_size_clear_of_the_panels_under_it()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        LoadShippedRoot();
        // No window is asked for here: the lobby is the one the shipped root opens by itself.
        var lobby = WindowsController.ActiveWindow!.SceneObject;
        var bar = lobby.GetComponentInChildren<Game.UI.Widgets.ProgressBarWithTextColored>()!;

        bar.SetValuesRounded(12450f, 0f, 20000f);
        Step();

        var label = bar.ValueText!;
        // CutLabels passes over blank texts, so an empty label has to be ruled out first.
        Assert.NotEmpty(label.Text);
        Assert.Empty(LayoutChecks.CutLabels(bar.SceneObject));
        Assert.True(label.FontSize >= 14f, $"the experience is written at {label.FontSize} px");
        var under = new[] { "Eggs", "Social" }.Select(n => lobby.Transform.Find(n)!.SceneObject.GetComponent<RectTransform>()!);
        Assert.All(under, r => Assert.False(LayoutChecks.Overlap(bar.SceneObject.GetComponent<RectTransform>()!, r), r.SceneObject.Name));
    }

    [Theory]
    [InlineData(WindowType.Lobby, "Eggs/Label")]
    [InlineData(WindowType.Lobby, "Account/Name")]
    [InlineData(WindowType.Lobby, "Account/Id")]
    [InlineData(WindowType.CustomizePets, "Header")]
    [InlineData(WindowType.CustomizePets, "Tabs")]
    [InlineData(WindowType.CustomizePetEggs, "Header")]
    [InlineData(WindowType.CustomizePetEggs, "Tabs")]
    public void No_drifting_cloud_passes_over_a_title_of_the_hub_or_the_pet_windows(WindowType type, string title)
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        // The clouds belong to the menu scene and not to a window, so the whole scene is built and
        // the test waits for the lobby before opening another window.
        Game.Startup.MainMenuScene.Build();
        Assert.True(Host.RunUntil(() => WindowsController.IsActiveLobbyWindow, 60));
        if (type != WindowType.Lobby)
        {
            WindowsController.Show(type);
        }

        // The camera and the title are both read after these steps, so any movement on opening has
        // to be over by then.
        Step(80);
        var window = WindowsController.GetWindowByType(type)!;
        var titleObject = window.SceneObject.Transform.Find(title)!;
        var titleBounds = titleObject.SceneObject.GetComponent<RectTransform>()!.GetScreenBounds();
        // A cloud may pass behind a title that stands on a solid panel: the panel hides it.
        var solid = titleObject.Parent?.SceneObject.GetComponent<Image>() is { } panel && panel.Color.A >= 0.99f;
        var camera = Camera.Main!;
        var sky = SceneObject.Find("Main Menu Sky")!.Transform;

        // Every place along the drift, across the whole width of the screen.
        var over = new List<string>();
        var screen = new Rect(0f, 0f, 1280f, 720f);
        for (var i = 0; i < sky.ChildCount; i++)
        {
            var cloud = sky.GetChild(i);
            var start = cloud.LocalPosition;
            var seen = false;
            // The walk goes from the reset place to its mirror image in steps of 0.5, so it needs
            // CloudResetX to be negative. With -20, for example, it would try 81 places.
            for (var x = Game.Startup.MainMenuScene.CloudResetX; x <= -Game.Startup.MainMenuScene.CloudResetX; x += 0.5f)
            {
                // Only X changes; each cloud keeps its own height and depth, which decide where it
                // crosses the screen.
                cloud.LocalPosition = start with { X = x };
                var bounds = CloudBounds(cloud, camera);
                // A cloud that never met the screen could not cross a title either, and the test
                // would prove nothing. This is therefore tracked even when a solid panel hides the
                // clouds.
                seen |= bounds is { } drawn && drawn.Overlaps(screen);
                if (!solid && bounds is { } b && b.Overlaps(titleBounds))
                {
                    over.Add($"{cloud.SceneObject.Name} at x {x}");
                }
            }

            // The cloud goes back to where it stood before the next one is moved.
            cloud.LocalPosition = start;
            Assert.True(seen, $"{cloud.SceneObject.Name} never comes into sight");
        }

        Assert.True(over.Count == 0, $"clouds over {title}: {string.Join(", ", over)}");
    }

    /// <summary>Where a cloud's puffs are drawn on the screen, none when it is behind the camera.</summary>
    private static Rect? CloudBounds(Transform cloud, Camera camera)
    {
        // The limits start inside out, so the first corner replaces all four of them.
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < cloud.ChildCount; i++)
        {
            var puff = cloud.GetChild(i);
            // A puff is taken as an upright unit square stretched by its world scale: with a scale
            // of 4 by 2 its corners lie 2 to each side and 1 above and below its centre.
            var half = puff.LossyScale / 2f;
            foreach (var corner in new[] { new System.Numerics.Vector3(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0) })
            {
                var screen = camera.WorldToScreenPoint(puff.Position + (corner * half));
                // A point at or behind the camera has no usable place on the screen, so a single
                // such corner rules out the whole cloud.
                if (screen.Z <= 0f)
                {
                    return null;
                }

                (minX, minY, maxX, maxY) = (Math.Min(minX, screen.X), Math.Min(minY, screen.Y), Math.Max(maxX, screen.X), Math.Max(maxY, screen.Y));
            }
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    [Fact]
    public void The_skin_windows_tab_bar_stays_over_its_list_and_leaves_the_stage_with_the_soldiers_head_free()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        LoadShippedRoot();
        WindowsController.Show(WindowType.CustomizeCharacterSkin);
        Step(10);

        var window = WindowsController.GetWindowByType(WindowType.CustomizeCharacterSkin)!.SceneObject.Transform;
        var list = window.Find("List")!.SceneObject.GetComponent<RectTransform>()!.GetScreenBounds();
        var tabs = window.Find("Tabs")!;
        // The soldier stands in the middle of the screen, his head in its upper half.
        var stage = new Rect(1280f * 0.3f, 0f, 1280f * 0.4f, 720f);
        for (var i = 0; i < tabs.ChildCount; i++)
        {
            var tab = tabs.GetChild(i).SceneObject.GetComponent<RectTransform>()!.GetScreenBounds();
            // The stage covers x 384 to 896. A tab may pass the list's right edge by half a pixel,
            // which allows for rounding, but may not touch the stage.
            Assert.True(tab.XMax <= list.XMax + 0.5f && !tab.Overlaps(stage), $"{tabs.GetChild(i).SceneObject.Name} lies at {tab}, over the stage");
            Assert.False(tab.Overlaps(list), $"{tabs.GetChild(i).SceneObject.Name} covers the list");
        }

        Assert.Empty(LayoutChecks.CutLabels(tabs.SceneObject));
    }

    [Fact]
    public void The_weapon_window_shows_its_gun_side_on_in_the_free_space_between_the_list_and_the_details()
    {
        UiSystem.For(Host).SetScreenSize(1280, 720);
        var models = Game.Startup.MainMenuScene.BuildStage(UiObjects.CreateCanvas("Drag", new System.Numerics.Vector2(1280, 720)));
        LoadShippedRoot();
        WindowsController.Show(WindowType.CustomizeWeapon);
        // The camera needs these steps to reach the window's viewpoint. The equality below
        // confirms that it has arrived, since all later projections depend on it.
        Step(40);

        var window = (Game.Customize.WindowCustomizeWeapon)WindowsController.GetWindowByType(WindowType.CustomizeWeapon)!;
        var state = window._cameraState!;
        var camera = Camera.Main!;
        Assert.Equal(state.Position, camera.Transform.Position);
        var stand = models._weapon!;
        // Placing the stand and resetting its rotation gives the same pose on each run, whatever
        // the steps before did to it.
        stand.SetModelPosition(Game.Customize.WindowCustomizeWeapon.ModelPosition);
        stand.RotatorObject!.ResetRotation();

        // A gun lies along its forward axis: both of its ends must be seen, in the gap, and far apart on the screen.
        const float halfLength = 0.45f;
        var centre = stand.RotatorObject.Transform.Position;
        // The two points lie 0.45 before and behind the centre along the forward axis and are
        // projected to screen pixels.
        var ends = new[] { -halfLength, halfLength }.Select(d => camera.WorldToScreenPoint(centre + (stand.RotatorObject.Transform.Forward * d))).ToArray();
        var root = window.SceneObject.Transform;
        var list = root.Find("Customize/List")!.SceneObject.GetComponent<RectTransform>()!.GetScreenBounds();
        var info = root.Find("Customize/Info")!.SceneObject.GetComponent<RectTransform>()!.GetScreenBounds();
        // Both ends are held to the same gap, so it does not matter whether the gun points left or
        // right.
        Assert.All(ends, e => Assert.True(e.X > list.XMax && e.X < info.XMin, $"an end of the gun at x {e.X:F0} is behind the list (to {list.XMax:F0}) or the details (from {info.XMin:F0})"));
        // Seen end-on, both ends would fall on nearly the same x and still lie in the gap, so
        // their distance is checked as well.
        Assert.True(Math.Abs(ends[1].X - ends[0].X) > 200f, $"the gun is seen end-on: {Math.Abs(ends[1].X - ends[0].X):F0} px long");
    }
}
