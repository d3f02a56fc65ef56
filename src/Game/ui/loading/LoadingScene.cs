/*
 * Fills the full-screen panel for two uses: a battle, with map title, mode title and an optional
 * hint, and the way to the main menu, with a given title and a tip. Texts are looked up from
 * localization keys; a missing label is skipped and a missing text becomes empty. The tip's key is
 * remembered so that a language change can look it up again.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Localization = Engine.Localization.Localization;

namespace Game.UI.Loading;

/// <summary>The full-screen loading panel: the map or scene title, the mode title, a tutorial hint and a tip.</summary>
public sealed class LoadingScene : Behaviour
{
    [NonSerialized]
    private string? _tipKey;

    public TextLabel? SceneName { get; set; }

    public TextLabel? MatchMode { get; set; }

    public SceneObject? ModeBlock { get; set; }

    public SceneObject? TutorialObject { get; set; }

    public TextLabel[]? Features { get; set; }

    public string? TipKey => _tipKey;

    /// <summary>The title of a mode, as the loading panel and the end-of-battle fader show it; empty for other modes.</summary>
    public static string GetLocalizedModeTitle(BattleModeType mode)
    {
        var key = mode switch
        {
            BattleModeType.Mayhem => "dm_m_title",
            BattleModeType.TeamClassic => "tdm_c_title",
            BattleModeType.PointCapture => "cp_c_title",
            BattleModeType.TeamBattleRoyale => "1038",
            _ => null,
        };
        // A mode without a key gives an empty string without any lookup.
        return key is null ? string.Empty : Localization.GetText(key, false) ?? string.Empty;
    }

    public void SetBattleLoading(string map, BattleModeType mode, bool tutorial)
    {
        TutorialObject?.SetActive(tutorial);
        SetMapTitle(map);
        SetModeTitle(mode);
    }

    public void SetMapTitle(string map)
    {
        // The suffix is joined before the fallback applies: a map "Arena" that is unlisted or has
        // no title key uses the key "ArenaTitle".
        var key = DataRegistry.BattleMaps?.FindByName(map)?.TitleLocalizationKey ?? map + "Title";
        if (SceneName is not null)
        {
            SceneName.Text = Localization.GetText(key, false) ?? string.Empty;
        }
    }

    public void SetModeTitle(BattleModeType mode)
    {
        // Switched on each time because a main-menu loading leaves the block off.
        ModeBlock?.SetActive(true);
        if (MatchMode is not null)
        {
            MatchMode.Text = GetLocalizedModeTitle(mode);
        }
    }

    public void SetMainMenuLoading(string? tipKey, string titleKey)
    {
        // Stored before the refresh, which takes no argument and reads the field, so that it can
        // also serve as the language-change handler.
        _tipKey = tipKey;
        RefreshTip();
        ModeBlock?.SetActive(false);
        if (SceneName is not null)
        {
            SceneName.Text = Localization.GetText(titleKey, false) ?? string.Empty;
        }
    }

    public void RefreshTip()
    {
        if (Features is { Length: > 0 } && Features[0] is { } first)
        {
            first.Text = Localization.GetText(_tipKey, false) ?? string.Empty;
        }
    }

    protected override void Awake() => GameEvents.AddLanguageChanged(RefreshTip);

    /// <summary>
    /// Pairs with Awake; otherwise a language change would still call into the destroyed panel.
    /// </summary>
    protected override void OnDestroy() => GameEvents.RemoveLanguageChanged(RefreshTip);
}
