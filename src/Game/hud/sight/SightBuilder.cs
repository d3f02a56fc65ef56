/*
 * Creates the sight's scene objects in code and wires them into the fields that SightController
 * and its reticles read. Build adds the controller to an inactive root and has Fill equip the four
 * reticles, with Indicator and Piece making the images. The root is activated last, because the
 * controller's Awake then initialises the reticles from what those fields hold. Crosshairs,
 * indicators and loading rings start hidden until the controller's calls show them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Sight;

/// <summary>Builds the sight with its four reticles out of plain images under an interface parent.</summary>
public static class SightBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color AimingColour = Color.FromBytes(255, 80, 64);
    private static readonly Color CriticalColour = Color.FromBytes(255, 64, 48);
    private static readonly Color ArmorColour = Color.FromBytes(80, 170, 255);

    public static SightController Build(Component parent)
    {
        var root = UiObjects.Create("Sight", parent).Place(Centre, Centre, Vector2.Zero, new Vector2(200, 200));
        // Inactive before the controller is added, so that its Awake waits for the activation
        // below; run earlier, it would make each reticle collect the default indicators that Fill
        // is about to replace.
        root.SceneObject.SetActive(false);
        var sight = root.SceneObject.AddComponent<SightController>();
        Fill(sight._automatic, root, "Automatic", new ReticleMainAutomaticGUI());
        Fill(sight._pistolAndSniper, root, "Pistol", new ReticleMainAutomaticGUI());
        Fill(sight._shotgun, root, "Shotgun", new ReticleMainShotgunGUI());
        Fill(sight._tank, root, "Tank", new ReticleMainAutomaticGUI());
        // The barrel's aim point means nothing outside a tank: it shows and hides with the tank's crosshair.
        var target = UiObjects.Create<TankReticleTarget>("Tank aim point", sight._tank.main.entity!.Transform);
        // The marker is a child because Update hides it while the aim point is behind the camera;
        // hiding the target's own object would stop the Update that has to show it again.
        target.container = Piece(target, "Marker", new Vector2(12, 12), Color.White).SceneObject;
        sight._tank.TankTarget = target;
        root.SceneObject.SetActive(true);
        return sight;
    }

    private static void Fill(WeaponReticle reticle, RectTransform root, string name, ReticleMainGUI main)
    {
        var group = UiObjects.Create(name, root).Place(Centre, Centre, Vector2.Zero, new Vector2(200, 200));
        main.entity = group.SceneObject;
        // ReticleMainGUI.SetSize places the sides by index, so this order must stay 0 left, 1
        // right, 2 top, 3 bottom.
        main.sides = [Piece(group, "Left", new(10, 2), Color.White), Piece(group, "Right", new(10, 2), Color.White),
            Piece(group, "Top", new(2, 10), Color.White), Piece(group, "Bottom", new(2, 10), Color.White)];
        main._point = Piece(group, "Point", new(3, 3), Color.White);
        main._aimingColour = AimingColour;
        // Needs the sides assigned first, since Place skips an index beyond the array; size 12
        // puts left at (-12, 0) and top at (0, 12).
        main.SetSize(12f);
        group.SceneObject.SetActive(false);
        reticle.main = main;
        // The indicators hang under the root beside the crosshair group, so hiding the crosshair
        // leaves a running marker visible.
        reticle.hit = Indicator<ReticleHitGUI>(root, name + " hit", Color.White);
        reticle.hitCritical = Indicator<ReticleHitGUI>(root, name + " critical hit", CriticalColour);
        reticle.armorDestruction = Indicator<ReticleArmorGUI>(root, name + " armour", ArmorColour);
        reticle.kill = Indicator<ReticleKillGUI>(root, name + " kill", Color.White);
        reticle.killCritical = Indicator<ReticleKillGUI>(root, name + " critical kill", CriticalColour);
        var loading = UiObjects.Create(name + " loading", root).Place(Centre, Centre, Vector2.Zero, new Vector2(48, 48));
        var ring = loading.SceneObject.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.Color = Color.White with { A = 0.8f };
        ring.RaycastTarget = false;
        loading.SceneObject.SetActive(false);
        reticle.loading = new ReticleLoadingGUI { entity = loading.SceneObject, _loading = ring };
    }

    private static T Indicator<T>(RectTransform root, string name, Color colour)
        where T : ReticleGUI, new()
    {
        var group = UiObjects.Create(name, root).Place(Centre, Centre, Vector2.Zero, new Vector2(200, 200));
        var indicator = new T { entity = group.SceneObject };
        // The hit and kill markers place these by index, clockwise from the top left.
        indicator.sides = [.. Enumerable.Range(0, 4).Select(i => Piece(group, "Corner " + i, new(6, 6), colour))];
        group.SceneObject.SetActive(false);
        return indicator;
    }

    private static Image Piece(Component parent, string name, Vector2 size, Color colour)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.RectTransform.Place(Centre, Centre, Vector2.Zero, size);
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
