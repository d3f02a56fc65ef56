using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Social.Groups;
using Game.UI.Widgets;

namespace Game.Menu.Hub;

/// <summary>
/// The region drop-down of the hub: which cloud region the game and the chat use. A player in a lobby group cannot
/// change it, since the group plays in one region. The regions offered are the networking service's enabled ones,
/// read once when the selector is made.
/// </summary>
public sealed class ServerSelector : Behaviour
{
    /// <summary>Region names in bit order of the enabled-regions flags.</summary>
    public static readonly string[] RegionsByBit = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in", "ru", "rue"];

    /// <summary>The caption's text while no region is chosen ("none": the networking service picks its default).</summary>
    public const string PlaceholderKey = "server_region";

    private Dropdown? _dropdown;

    public Dropdown? Dropdown { get => _dropdown; set => _dropdown = value; }

    public List<string> Regions { get; private set; } = new();

    /// <summary>The flags' region names, joined by ", " in bit order, split again and trimmed.</summary>
    public static List<string> BuildRegions(int flags)
    {
        var joined = string.Join(", ", RegionsByBit.Where((_, bit) => (flags & (1 << bit)) != 0));
        return joined.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Trim()).Where(r => r.Length > 0).ToList();
    }

    public void Reset()
    {
        if (_dropdown == null)
        {
            return;
        }

        _dropdown.Placeholder = Text(PlaceholderKey);
        _dropdown.ClearOptions();
        _dropdown.AddOptions(Regions.Select(Text));
        _dropdown.SetValueWithoutNotify(Regions.IndexOf(SettingsController.SettingServerRegion?.Value ?? "none"));
    }

    public void OnChange()
    {
        if (GroupController.IsInGroup)
        {
            GlobalMessage.Show(Text("group/NotAvailableInGroup"));
            Reset();
            return;
        }

        var selected = _dropdown?.SelectedText ?? string.Empty;
        var region = Regions.FirstOrDefault(r => Text(r) == selected) ?? RegionsByBit[0];
        if (SettingsController.SettingServerRegion is { } setting)
        {
            setting.Value = region;
        }
    }

    protected override void Awake()
    {
        Regions = BuildRegions(RealtimeServiceSettings.Server.EnabledRegions);
        _dropdown?.OnValueChanged.AddListener(_ => OnChange());
    }

    protected override void Start() => Reset();

    private static string Text(string key) => Localization.GetText(key) ?? key;
}
