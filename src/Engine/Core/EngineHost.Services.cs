using Engine.App;
using Engine.Input;
using Engine.Maths;
using Engine.Prefs;
using Engine.Resources;
using Logging;

namespace Engine;

/// <summary>
/// The per-host platform services: preferences, input, application facts, the shared random generator and the
/// resource store. Each is made on first use; a test that never touches one pays nothing for it. Preferences start
/// in memory until a file store is assigned (the desktop start-up does that; tests point one at a temporary folder).
/// At the end of every frame the input moves to the next frame and unsaved preferences are written.
/// </summary>
public abstract partial class EngineHost
{
    private PreferenceStore? _preferences;
    private InputState? _input;
    private AppInfo? _app;
    private RandomGenerator? _random;
    private ResourceStore? _resources;
    private bool _platformHooked;

    public PreferenceStore Preferences
    {
        get
        {
            HookPlatform();
            return _preferences ??= new PreferenceStore();
        }
        set
        {
            HookPlatform();
            if (_preferences is { FilePath: null } memory)
            {
                // Values set before a file store was chosen (such as the device id) move into it.
                memory.CopyMissingInto(value);
            }
            else
            {
                _preferences?.SaveIfDirty();
            }

            _preferences = value;
        }
    }

    public InputState Input
    {
        get
        {
            HookPlatform();
            return _input ??= new InputState();
        }
    }

    public AppInfo App
    {
        get
        {
            if (_app is null)
            {
                _app = new AppInfo(() => Preferences);
                _app.QuitRequestedEvent += Quit;
                _app.SimulateMobileChanged += simulate => Input.SimulateTouchWithMouse = simulate;
            }

            return _app;
        }
    }

    /// <summary>The shared generator of this host; seed it with <see cref="RandomGenerator.SetSeed"/> for repeatable runs.</summary>
    public RandomGenerator Random
    {
        get => _random ??= new RandomGenerator();
        set => _random = value;
    }

    public ResourceStore Resources
    {
        get => _resources ??= new ResourceStore(this, ResourceStore.DefaultContentRoot);
        set => _resources = value;
    }

    /// <summary>
    /// Keeps the preferences and the log file in the user's configuration folder for a game
    /// ($XDG_CONFIG_HOME/name or ~/.config/name): "preferences.json" and "log.txt". Returns the log sink (to be
    /// disposed at exit), or null when the log file cannot be opened.
    /// </summary>
    public LogFileSink? UseUserFolder(string gameFolderName)
    {
        var folder = PreferenceStore.DefaultFolder(gameFolderName);
        var sink = LogFileSink.Open(folder);
        Preferences = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
        return sink;
    }

    private void HookPlatform()
    {
        if (_platformHooked)
        {
            return;
        }

        _platformHooked = true;
        AddSystem(new PlatformFrameSystem(this));
        QuitRequestedEvent += () =>
        {
            _app?.Quit();
            _preferences?.SaveIfDirty();
        };
    }

    /// <summary>Ends each frame for the platform services.</summary>
    private sealed class PlatformFrameSystem(EngineHost host) : IEngineSystem
    {
        public void OnEndOfFrame()
        {
            host._input?.BeginFrame(host.TimeState.UnscaledDeltaTime);
            host._preferences?.SaveIfDirty();
        }
    }
}
