/*
 * Checks the camera's post-processing from the settings record it picks to the image copies it
 * issues. The helpers build a camera with its own record or one registered for the map's scene,
 * run a frame, and return the copies the recording renderer saw. Copies with pass 0 build the blur
 * chain, and the last copy, pass 1 without a target, is the composite to the screen. One material
 * is shared by the records and the assertions, so the shader inputs can be read back from it after
 * a frame.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Game.Characters.Cameras;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.World.Map;
using Game.World.Quality;

namespace Game.Tests.World.Quality;

/// <summary>The camera's post-processing: the record it takes, the quality cut, the downsample chain and the composite's inputs.</summary>
public sealed class PostProcessingTests : GameStateFixture
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly RecordingRenderer _recorder;
    private readonly Material _material = new("Post");

    /// <summary>
    /// Target widths in the tests are fractions of this 1280 screen. The static quality level
    /// starts at VeryHight, where nothing is cut from a record; tests of the cut set their own
    /// level before they build the camera.
    /// </summary>
    public PostProcessingTests()
    {
        Host.App.ReportScreenSize(Width, Height);
        _recorder = RecordingRenderer.Attach(Host);
        QualityEffectsController.currentQualityLevel = QualityLevel.VeryHight;
    }

    /// <summary>
    /// The recorder is attached to the fixture's host, so it is released before the base class is
    /// disposed.
    /// </summary>
    public override void Dispose()
    {
        _recorder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A wider spread gives more passes and smaller targets: 1 runs 1280/4, 1280/8, 1280/16 and
    /// back up to 320. Below that the shader value is scaled up as passes drop, 0.3 to 0.6 with two
    /// passes and 0.2 to 0.8 with one. At 1.5 the count is 6, yet no chain copy is made and no blur
    /// image is set, so the composite stands alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 1f, new[] { 320, 160, 80, 160, 320 })]
    [InlineData(0.3f, 2, 0.6f, new[] { 320, 640 })]
    [InlineData(0.2f, 1, 0.8f, new[] { 1280 })]
    [InlineData(1.5f, 6, 1f, new int[0])]
    public void The_bloom_spread_chooses_the_passes_of_the_chain_and_the_diffuse_value(float diffuse, int passes, float value, int[] widths)
    {
        var post = Camera(new MobilePostProcessingSettings { Bloom = true, BloomDiffuse = diffuse });

        var copies = Frame();

        Assert.Equal(passes, post.numberOfPasses);
        Assert.Equal(widths, copies.Where(c => c.Pass == 0).Select(c => c.TargetWidth));
        Assert.Equal(1, copies[^1].Pass);
        Assert.Null(copies[^1].Target);
        if (widths.Length > 0)
        {
            Assert.Equal(value, _material.GetFloat(MobilePostProcessing.blDiffuseString), 4);
            Assert.Equal(widths[^1], _material.GetImage(MobilePostProcessing.blurTexString)!.Width);
        }
        else
        {
            Assert.Null(_material.GetImage(MobilePostProcessing.blurTexString));
        }
    }

    [Fact]
    public void Blur_wins_the_pass_count_and_a_blur_of_zero_reads_the_picture_itself()
    {
        // A spread of 0.3 alone would give 2 passes, as in the theory above, so the 4 comes from
        // the blur amount.
        var post = Camera(new MobilePostProcessingSettings { Bloom = true, BloomDiffuse = 0.3f, Blur = true, BlurAmount = 1f });
        Frame();
        Assert.Equal(4, post.numberOfPasses);

        post._selfSettings = new MobilePostProcessingSettings { Blur = true, BlurAmount = 0f, material = _material, Vignette = true };
        // Exchanging the record is not enough: the settings in use are chosen by this call, so it
        // must follow the assignment.
        post.ChooseSettings("Any");
        var copies = Frame();

        Assert.Equal(1, post.numberOfPasses);
        Assert.Single(copies);
        // With no blur to compute, the composite's source doubles as its blur image, and the
        // single copy shows that no chain ran.
        Assert.Same(copies[0].Source, _material.GetImage(MobilePostProcessing.blurTexString));
    }

    [Fact]
    public void The_blur_result_stays_lent_through_the_composite_and_goes_back_after_it()
    {
        var copier = new LentChecker();
        Host.AddSystem(copier);
        Camera(new MobilePostProcessingSettings { Bloom = true, BloomDiffuse = 1f });

        Frame();
        Frame();

        // Building the camera runs one frame and the two calls above run two more, which makes
        // three composites. The count also guards the next check, since Assert.All passes on an
        // empty list.
        Assert.Equal(3, copier.BlurLentAtComposite.Count);
        Assert.All(copier.BlurLentAtComposite, Assert.True);
        Assert.Equal(0, TemporaryTextures.Of(Host).LentCount);
        // A frame's chain writes five targets, so four textures or fewer over three frames means
        // that returned ones are lent again.
        Assert.True(TemporaryTextures.Of(Host).CreatedCount <= 4);
    }

    [Fact]
    public void Filtering_sharpening_and_a_vignette_that_is_off_set_their_inputs()
    {
        Camera(new MobilePostProcessingSettings { ImageFiltering = true, Sharpness = 0.5f, Distortion = true, LensDistortion = 0.25f });

        var composite = Frame().Single();

        Assert.Equal(["DISTORTION", "FILTER", "SHARPEN"], composite.Keywords);
        // For a sharpness of 0.5 the side factor is 0.4 and the central one 2.6, which equals 1 +
        // 4 × 0.4. The lens distortion reaches the shader with its sign turned.
        Assert.Equal(2.6f, _material.GetFloat(MobilePostProcessing.centralFactorString), 4);
        Assert.Equal(0.4f, _material.GetFloat(MobilePostProcessing.sideFactorString), 4);
        Assert.Equal(-0.25f, _material.GetFloat(MobilePostProcessing.lensdistortionString));
        // A vignette that is off still writes neutral inputs and a white mask, so values of an
        // earlier record cannot linger in the shared material.
        Assert.Equal(1f, _material.GetFloat(MobilePostProcessing.vignetteAmountString));
        Assert.Equal(0.999f, _material.GetFloat(MobilePostProcessing.vignetteSoftnessString));
        Assert.Same(ShaderGlobals.Current.WhiteTexture, ShaderGlobals.GetGlobalTexture(MobilePostProcessing.maskTextureString));
    }

    /// <summary>
    /// Hight loses bloom, Medium also the colour table and the chromatic aberration, and Low
    /// switches the component off. The vignette stays in the record at all four levels.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.VeryHight, true, true, true, true)]
    [InlineData(QualityLevel.Hight, true, false, true, true)]
    [InlineData(QualityLevel.Medium, true, false, false, false)]
    [InlineData(QualityLevel.Low, false, false, false, false)]
    public void The_quality_level_cuts_the_map_record(QualityLevel level, bool on, bool bloom, bool lut, bool chroma)
    {
        QualityEffectsController.currentQualityLevel = level;
        var map = MapRecord("Untitled");

        var post = Camera(null, SettingsSource.MAP_SETTINGS);

        Assert.Equal(on, post.Enabled);
        var cut = post._settings!;
        Assert.Equal((bloom, lut, chroma, true), (cut.Bloom, cut.LUT, cut.ChromaticAberration, cut.Vignette));
        // The map's record must keep its bloom: the cut belongs to the camera's own settings, not
        // to the loaded resource.
        Assert.True(map.MobilePostProcessingSettings!.Bloom);
    }

    [Fact]
    public void A_higher_level_at_the_next_scene_load_brings_bloom_back()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Medium;
        MapRecord("Untitled");
        MapRecord("Next");
        var post = Camera(null, SettingsSource.MAP_SETTINGS);
        // Without this the camera would go with its scene, and there would be nothing left to
        // choose settings again after the load.
        EngineObject.KeepAcrossSceneLoads(post.SceneObject);
        Assert.False(post._settings!.Bloom);

        QualityEffectsController.currentQualityLevel = QualityLevel.VeryHight;
        LoadNextScene();

        Assert.True(post._settings!.Bloom);
        Assert.Contains("BLOOM", Frame()[^1].Keywords);
    }

    [Theory]
    [InlineData("NetworkPrefabs/Player")]
    [InlineData(CarCamera.ResourcePath)]
    public void The_soldiers_and_the_cars_game_camera_take_the_maps_post_processing(string template)
    {
        MapRecord("Untitled");
        var copy = EngineObject.Instantiate(Host.Resources.Load<SceneObject>(template)!);
        var camera = copy.GetComponentsInChildren<Camera>(includeInactive: true).Single(c => c.SceneObject.Tag == Engine.Rendering.Camera.MainCameraTag);
        // Template parts may be switched off, and a component wakes only when its whole parent
        // chain is active, so the walk goes from the camera up to the root.
        for (var part = camera.Transform; part is not null; part = part.Parent)
        {
            part.SceneObject.SetActive(true);
        }

        Host.RunFrames(1);

        var post = camera.SceneObject.GetComponent<MobilePostProcessing>();
        Assert.NotNull(post);
        Assert.True(post.Enabled);
        Assert.True(post._settings!.Vignette);
    }

    /// <summary>
    /// No record is registered for the scene here. The frame still has its one scene view, but
    /// without a single copy.
    /// </summary>
    [Fact]
    public void A_map_without_settings_switches_the_effect_off()
    {
        var post = Camera(null, SettingsSource.MAP_SETTINGS);

        Assert.False(post.Enabled);
        Assert.Empty(Frame());
    }

    [Fact]
    public void The_colour_table_takes_its_entries_from_rows_counted_from_the_bottom()
    {
        var strip = new Texture2D(256, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                // Red holds the column and green the row times 16, at most 240, so each pixel is
                // unique and a swapped axis would show. Entry (3, 5, 7) must come from column 16 ×
                // 7 + 3 = 115 and row 5, which is colour (115, 80, 7).
                strip.SetPixel(x, y, (byte)x, (byte)(y * 16), 7);
            }
        }

        var cube = MobilePostProcessing.ConvertLut(strip)!;

        // Entry r + 16g + 256b is bottom-first element (15 - g) * 256 + 16b + r: top row g, column 16b + r.
        foreach (var (r, g, b) in new[] { (0, 0, 0), (3, 5, 7), (15, 15, 15), (1, 14, 2) })
        {
            Assert.Equal(Color.FromBytes((byte)((16 * b) + r), (byte)(g * 16), 7), cube.GetPixel(r, g, b));
        }

        Assert.Equal(TextureWrapMode.Clamp, cube.WrapMode);
        Assert.Null(MobilePostProcessing.ConvertLut(new Texture2D(16, 16)));
        Assert.Contains(Log.Texts, t => t.StartsWith("[MobilePostProcessing::ConvertLut] A LUT must be 256 x 16", StringComparison.Ordinal));
    }

    /// <summary>
    /// The record is found by the scene's name, so it has to be registered before the camera wakes
    /// or the scene loads.
    /// </summary>
    private MapSettings MapRecord(string scene)
    {
        var map = new MapSettings
        {
            MobilePostProcessingSettings = new MobilePostProcessingSettings
            {
                Bloom = true,
                LUT = true,
                ChromaticAberration = true,
                Vignette = true,
                material = _material,
            },
        };
        Host.Resources.Register(ResourcePaths.MapSettings + scene, () => map);
        return map;
    }

    /// <summary>
    /// The object stays inactive until the source and the record are set, because waking chooses
    /// the settings. The frame that follows counts as a rendered one in tests that count
    /// composites.
    /// </summary>
    private MobilePostProcessing Camera(MobilePostProcessingSettings? own, SettingsSource from = SettingsSource.SELF_SETTINGS)
    {
        var root = new SceneObject("Main Camera");
        root.SetActive(false);
        root.AddComponent<Camera>();
        var post = root.AddComponent<MobilePostProcessing>();
        post.SettingsFrom = from;
        if (own is not null)
        {
            own.material = _material;
            post._selfSettings = own;
        }

        root.SetActive(true);
        Host.RunFrames(1);
        return post;
    }

    /// <summary>
    /// Single throws unless the frame has exactly one scene view, so a second active camera would
    /// fail the test here.
    /// </summary>
    private IReadOnlyList<ImageCopy> Frame()
    {
        Host.RunFrames(1);
        return _recorder.LastFrame.SceneViews.Single().Copies;
    }

    private sealed class LentChecker : IImageCopier
    {
        public List<bool> BlurLentAtComposite { get; } = new();

        public void Copy(Texture source, RenderTexture? target, Material material, int pass)
        {
            // Only the composite is sampled, at the moment it reads the blur image; a later look
            // would find the texture already returned.
            if (pass == 1 && material.GetImage(MobilePostProcessing.blurTexString) is RenderTexture blur)
            {
                BlurLentAtComposite.Add(TemporaryTextures.Of(EngineHost.Current).IsLent(blur));
            }
        }
    }
}
