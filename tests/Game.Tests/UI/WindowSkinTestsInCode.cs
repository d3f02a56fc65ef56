/*
 * Builds interface pieces that have no shipped prefab behind them in these tests and checks that
 * they use the skin's sprites. Build turns a piece name from Pieces into a live object, runs a
 * frame and climbs to its root, and the theory then walks the images and buttons below that root.
 * The other two tests go further on single cases: real pointer input on the link window's copy
 * button, and named parts of the battle interface.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Social.Platform;
using Game.UI.Loading;
using Game.UI.Widgets;

namespace Game.Tests.UI;

/// <summary>
/// The pieces of the interface that code builds (the loading overlay, the advertisement placeholder, the banner and the
/// link window) wear the same skin as the windows: every picture a nine-slice sprite of the skin, every button with its
/// hover, pressed and disabled looks.
/// </summary>
public sealed class WindowSkinTestsInCode : WindowsFixture
{
    /// <summary>
    /// These names must match the arms of the switch in Build. An unknown name falls to its default
    /// arm and silently tests the link window again.
    /// </summary>
    public static TheoryData<string> Pieces() => ["loading", "advert", "banner", "link"];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_picture_of_the_piece_is_a_skin_sprite_and_every_button_has_its_looks(string piece)
    {
        var root = Build(piece);
        // Faults are gathered instead of asserted one by one, so a failure lists the offending
        // objects together.
        var faults = new List<string>();
        // The true argument includes inactive children, so parts hidden at first are checked as
        // well.
        foreach (var image in root.GetComponentsInChildren<Image>(true))
        {
            var sprite = image.Sprite;
            if (sprite is null || sprite.Border == Vector4.Zero || sprite.PixelsPerUnit != 2f || image.Type != ImageType.Sliced)
            {
                faults.Add($"{image.SceneObject.Name}: a bare {image.Color} rectangle");
            }
        }

        foreach (var button in root.GetComponentsInChildren<Button>(true))
        {
            var states = button.SpriteState;
            // The expected names derive from the normal sprite: "Button" needs "ButtonHover",
            // "ButtonPressed" and "ButtonDisabled". A target graphic that is no Image, or has no
            // sprite, is a fault too.
            if (button.Transition != SelectableTransition.SpriteSwap || button.TargetGraphic is not Image { Sprite: { } normal }
                || states.HighlightedSprite?.Name != normal.Name + "Hover" || states.PressedSprite?.Name != normal.Name + "Pressed"
                || states.DisabledSprite?.Name != normal.Name + "Disabled")
            {
                faults.Add($"{button.SceneObject.Name}: no hover, pressed and disabled looks of the skin");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_button_of_a_piece_lights_up_under_the_pointer_and_sinks_while_pressed()
    {
        var window = LinkAddressWindow.Show(new Uri("https://example.org/page"));
        Host.RunFrames(1);
        var image = (Image)window.CopyButton!.TargetGraphic!;
        var looks = new List<string> { image.Sprite!.Name };
        Player.Hover(window.CopyButton);
        looks.Add(image.Sprite!.Name);
        Player.Press(window.CopyButton);
        looks.Add(image.Sprite!.Name);
        Player.Release(window.CopyButton);
        Assert.Equal(["Button", "ButtonHover", "ButtonPressed"], looks);
    }

    [Fact]
    public void The_battle_interface_shows_skin_plates_over_the_scene_round_touch_buttons_and_a_raised_pause_button()
    {
        Game.Hud.BattleInterfaceScene.Build();
        Host.RunFrames(1);
        var images = Host.FindAll<Image>(includeInactive: true).ToList();
        // Takes the first image of that name, active or not. A missing object throws, while an
        // object without a sprite gives null and fails the comparison.
        string? Look(string name) => images.First(i => i.SceneObject.Name == name).Sprite?.Name;

        Assert.Equal(("Panel", "Panel", "Card"), (Look("Common panel"), Look("Ammo"), Look("Item slot")));
        var ammo = images.First(i => i.SceneObject.Name == "Ammo");
        // The plate must let the scene show through yet stay readable, hence an alpha between 0.5
        // and 0.9.
        Assert.InRange(ammo.Color.A, 0.5f, 0.9f);
        var faces = images.Where(i => i.SceneObject.Name == "Face" && i.Transform.Parent?.SceneObject.GetComponent<Game.Vehicles.Controls.ButtonEvents>() is not null).ToList();
        // Assert.All passes on an empty list, so this line is what catches touch buttons that were
        // not found.
        Assert.NotEmpty(faces);
        Assert.All(faces, face => Assert.Equal("Disc", face.Sprite?.Name));

        // Requiring a Canvas on the parent picks the pause button placed directly on a canvas over
        // anything else of the same name.
        var pause = images.First(i => i.SceneObject.Name == Game.Hud.BattlePauseButton.Name && i.Transform.Parent?.SceneObject.GetComponent<Canvas>() is not null).SceneObject.GetComponent<Button>()!;
        Assert.Equal((SelectableTransition.SpriteSwap, "ButtonHover", "ButtonPressed"), (pause.Transition, pause.SpriteState.HighlightedSprite?.Name, pause.SpriteState.PressedSprite?.Name));
    }

    private SceneObject Build(string piece)
    {
        SceneObject root = piece switch
        {
            "loading" => LoadingOverlay.Build(UiObjects.CreateCanvas("Scene Canvas", new Vector2(1280, 720))).SceneObject,
            "advert" => AdPlaceholderOverlay.Open(true, () => { }, () => { }).SceneObject,
            "banner" => GlobalMessage.AddToScene(new Vector2(1280, 720)).SceneObject,
            _ => LinkAddressWindow.Show(new Uri("https://example.org/page")).SceneObject,
        };
        Host.RunFrames(1);
        // A builder may return an object nested inside its canvas. Climbing to the topmost parent
        // brings the surrounding pictures and buttons into the checks.
        while (root.Transform.Parent is { } parent)
        {
            root = parent.SceneObject;
        }

        return root;
    }
}
