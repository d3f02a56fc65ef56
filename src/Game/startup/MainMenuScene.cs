using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Server.Profile;
using Game.Server.Records;
using Game.Startup.Loading;

namespace Game.Startup;

/// <summary>
/// The main-menu scene "MainMenu" until the menu's hub takes it over: the player's name, level and currencies from
/// the loaded profile, over the window controller that social events open their windows with.
/// </summary>
public static class MainMenuScene
{
    public static TextLabel Build()
    {
        var canvas = UiObjects.CreateCanvas("Main Menu Canvas", new Vector2(1280, 720));
        var background = UiObjects.Create<Image>("Background", canvas);
        background.Color = Color.FromBytes(26, 40, 58);
        background.RectTransform.Stretch();
        StartupScene.Label(canvas, "Title", "MAIN MENU", 48, new Vector2(0.5f, 0.75f), new Vector2(600, 70), TextAnchor.MiddleCenter);
        var profile = StartupScene.Label(canvas, "Profile", ProfileText(UserProfile.User), 30, new Vector2(0.5f, 0.5f), new Vector2(700, 200), TextAnchor.MiddleCenter);
        StartupScene.AddBanner(canvas);
        // The windows that social events open over the menu (a group invitation, for one).
        StartupScene.AddWindows();
        StartupScene.AddInterfaceSounds();
        LoadingOverlay.Build(canvas);
        return profile;
    }

    public static string ProfileText(User? user) =>
        user is null
            ? "No profile loaded"
            : $"{(string.IsNullOrWhiteSpace(user.Name) ? "New player" : user.Name)}\nLevel {user.Level}\nCoins {user.SoftCurrencyCount} · Gems {user.HardCurrencyCount}";
}
