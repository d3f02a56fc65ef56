/*
 * Drives the emoji panel through its key and its click handlers and reads back whether it is open,
 * whether its buttons show and what the cursor lock is. Panel builds a wired, closed panel with a
 * locked cursor, and Press simulates a full key stroke through the input manager. The ability test
 * also needs the object pool and a soldier in BattleContext. The last test covers the separate key
 * hint label.
 */
using Engine;
using Engine.App;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Tests.Characters;

namespace Game.Tests.Hud.Buttons;

/// <summary>The emoji panel toggled by its key, the cursor it frees, the emoji it starts; and the key hints.</summary>
public sealed class EmojisPanelTests : GameStateFixture
{
    /// <summary>
    /// The holder is inactive while the component is added and wired, so the panel's enabling code
    /// runs only once _panel is set. The cursor is locked last, giving every test the in-battle
    /// state to start from.
    /// </summary>
    private EmojisPanel Panel()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var holder = new SceneObject("Emojis");
        holder.SetActive(false);
        var panel = holder.AddComponent<EmojisPanel>();
        panel._panel = new SceneObject("Buttons");
        panel._panel.SetActive(false);
        holder.SetActive(true);
        Host.Input.CursorLock = CursorLockMode.Locked;
        return panel;
    }

    /// <summary>
    /// Down and up each get their own frame, so a second call is seen as a new press and not as a
    /// held key.
    /// </summary>
    private void Press()
    {
        InputManager.SetButtonDown(InputButton.Emojis);
        Host.RunFrames(1);
        InputManager.SetButtonUp(InputButton.Emojis);
        Host.RunFrames(1);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, CursorLockMode.None)]
    [InlineData(PlatformKind.Android, CursorLockMode.Locked)]
    public void The_emoji_key_opens_and_closes_the_panel_freeing_the_cursor_only_with_a_mouse(PlatformKind platform, CursorLockMode whileOpen)
    {
        // Set before the panel is built, so the panel sees this platform from its first frame.
        Host.App.Platform = platform;
        var panel = Panel();

        Press();
        Assert.Equal((true, true, whileOpen), (panel.IsOpen, panel._panel!.ActiveSelf, Host.Input.CursorLock));
        Press();
        Assert.Equal((false, false, CursorLockMode.Locked), (panel.IsOpen, panel._panel!.ActiveSelf, Host.Input.CursorLock));
    }

    [Fact]
    public void Disabling_an_open_panel_hides_it_leaves_the_cursor_free_and_stops_listening_to_the_key()
    {
        var panel = Panel();
        panel.OpenPanelClick();

        panel.SceneObject.SetActive(false);
        // The key would toggle an enabled panel, so a panel that stays closed here shows it no
        // longer listens.
        Press();

        Assert.Equal((false, false, CursorLockMode.None), (panel.IsOpen, panel._panel!.ActiveSelf, Host.Input.CursorLock));
    }

    [Fact]
    public void Choosing_emoji_3_starts_the_soldiers_emoji_ability_with_3_and_closes_the_panel_and_without_a_soldier_only_closes()
    {
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        // The resource path ends in the emoji's number, so only emoji 3 can be loaded in this
        // test.
        Host.Resources.Register(EmojiAbility.PREFAB_PATH + 3, () => SceneObject.CreateTemplate("Emoji"));
        ObjectPooler.InitOnScene();
        var panel = Panel();
        panel.OpenPanelClick();
        // No soldier is set yet, so this click can only close the panel; the second round repeats
        // it with one.
        panel.StartEmojiClick(3);
        Assert.False(panel.IsOpen);

        var soldier = SoldierRig.Build();
        BattleContext.OwnPlayer = soldier;
        panel.OpenPanelClick();
        panel.StartEmojiClick(3);

        Assert.False(panel.IsOpen);
        // Searched among all children because the rig may have others and the index is not part of
        // the rule.
        Assert.Contains(Enumerable.Range(0, soldier.Transform.ChildCount), i => soldier.Transform.GetChild(i).Name == "Emoji_3");
    }

    [Fact]
    public void A_hint_shows_the_localised_button_name_in_brackets()
    {
        var holder = new SceneObject("Hint");
        // Inactive until both fields are set, because the hint writes its text without any further
        // call.
        holder.SetActive(false);
        var hint = holder.AddComponent<Hint>();
        hint._buttonName = InputButton.PetUlta;
        hint._text = holder.AddComponent<TextLabel>();
        holder.SetActive(true);

        Assert.Equal("[" + Localization.GetText("PetUlta", 1) + "]", hint._text.Text);
    }
}
