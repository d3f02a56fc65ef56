/*
 * Runs the main menu's windows over the soldier stage and checks what a user would see and touch.
 * Seed fills the static profile first, then Build makes the stage and the windows root, and the
 * queued steps go through lobby, drag and market in that order. The small finders search the live
 * scene on each call, so every check reads what is there at that moment. Expected texts in the
 * steps repeat values set in Seed and must change along with them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Server.Records;
using Game.Shop.Prices;
using Game.Shop.Stage;
using Game.Startup;
using Game.UI.Follow;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The windows over the shop stage on a seeded profile: the lobby shows the user's two soldiers holding their weapons
/// and the pet with its name plate; a drag turns a soldier; the market parks the stage and its header shows the three
/// balances, and a gain of 50 coins counts up there.
/// </summary>
public sealed class ShopScene : TestScene
{
    /// <summary>
    /// Begins with the name Build gives the windows root, so renaming that object breaks the click.
    /// </summary>
    public const string MarketButtonPath = "WindowsRoot/Content/Lobby_1/Bottom/Market";

    /// <summary>Frames the lobby and then the market stay on screen for their screenshots.</summary>
    public const int LobbyFrames = 90;
    public const int MarketFrames = 120;

    private ShopModels? _stage;

    public override string Name => "shop";

    protected override void Build()
    {
        // Comes before the stage and windows are built, so they find equipment, pet and balances
        // already in place.
        Seed();
        ObjectPooler.InitOnScene();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Main Menu Canvas", new Vector2(1280, 720));
        // Sorts the stage's canvas beneath canvases of order 0.
        canvas.SortingOrder = -1;
        _stage = MainMenuScene.BuildStage(canvas);
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        // The clone is named explicitly because MarketButtonPath looks it up by this name.
        EngineObject.Instantiate(template).Name = "WindowsRoot";

        AddUntil("the lobby opens", () => WindowsController.IsActiveLobbyWindow);
        AddUntil("both soldiers hold their weapons and the pet has its plate", () =>
            Soldiers().All(s => s.characterView?.Weapon is not null) && PetPlate() is { nameText.Text: "Rex" });
        AddAssert("the pet's plate stands clear above the pet", () => PetPlate() is { } plate && PlateClearsPet(plate));
        AddWait(LobbyFrames);
        // Runs while the scene is being built, not in a step, so BuildStage or the windows root
        // must already have made a soldier; First throws when there is none.
        var soldier = Soldiers().First().Transform;
        // Both the remembering step and the later check capture this variable, so the value
        // written by one is seen by the other.
        var before = Quaternion.Identity;
        AddStep("remember the soldier's turn", () => before = soldier.LocalRotation);
        // Moves 200 units to the right at a constant height, so only a sideways drag is tested.
        AddInput(InputGesture.Drag(PointerTarget.At(new Vector2(640, 420)), PointerTarget.At(new Vector2(840, 420)), 10));
        AddAssert("the drag turned the soldier", () => soldier.LocalRotation != before);
        AddClick(MarketButtonPath);
        AddUntil("the market opens with the full header", () =>
            WindowsController.ActiveWindow?.Type == WindowType.Market && Header()?.Current == HeaderType.FULL);
        AddAssert("the market parks the lobby's models", () => ShopModels.Scene?.Transform.Position == ShopObject.ParkedPosition);
        AddAssert("the header shows the three balances", () => Balances() == "1250 80 5");
        AddStep("gain 50 coins", () => ProfileValues.SoftCurrencyCount.Value += 50);
        // Waits instead of asserting at once, because the label climbs to 1250 + 50 = 1300 over
        // time.
        AddUntil("the coins count up to the new balance", () => Balances() == "1300 80 5");
        AddWait(MarketFrames);
    }

    private static void Seed()
    {
        DisplayScene.LoadSampleCatalogs();
        EquipmentState.SetUserEquipment(new UserEquipment
        {
            CharacterFirstId = 1,
            CharacterSecondId = 2,
            PrimaryWeaponId = 2,
            SecondaryWeaponId = 1,
            MeLeeWeaponId = 6,
            PetId = 401,
        });
        // The id has to match PetId in the equipment above, and the nickname is the text the plate
        // check expects.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, Level = 3, NickName = "Rex" }]);
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });
        ProfileValues.SoftCurrencyCount.Value = 1250;
        ProfileValues.HardCurrencyCount.Value = 80;
        ProfileValues.Keys.Value = 5;
    }

    private static IEnumerable<MyLobbyCharacter> Soldiers() => EngineHost.Current.FindAll<MyLobbyCharacter>();

    private static UIFollowPetNickNameMainMenu? PetPlate() =>
        UIFollowTargetControllerBase.Instance?.FollowTargets.OfType<UIFollowPetNickNameMainMenu>().FirstOrDefault();

    /// <summary>The plate, button included, lies wholly above the screen box of the pet's drawn model.</summary>
    private static bool PlateClearsPet(UIFollowPetNickNameMainMenu plate)
    {
        // A missing camera, target or rectangle counts as not clear, so the check fails instead of
        // throwing.
        if (Camera.Main is not { } camera || plate.Target is not { } pet || plate.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var top = float.MinValue;
        foreach (var renderer in pet.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var box = renderer.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                // Each of the three bits of the corner number picks a side on one axis: 5 is
                // binary 101, giving (1, -1, 1).
                var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                // Keeps the highest projected corner; all eight are needed because perspective can
                // make any of them the top one.
                top = MathF.Max(top, camera.WorldToScreenPoint(box.Center + (sign * box.Extents)).Y);
            }
        }

        // An untouched start value means the pet has no mesh renderer, which must not pass as
        // clear. Screen Y grows upwards here, so the plate's lowest edge is compared with the
        // pet's top.
        return top > float.MinValue && rect.GetScreenBounds().YMin >= top;
    }

    private static WindowsHeader? Header() => EngineHost.Current.FindFirst<WindowsHeader>();

    /// <summary>
    /// Joins coins, hard currency and keys in that order. A missing label leaves an empty place, as
    /// in "1250  5" with two spaces, and no bar gives an empty text, so neither matches an expected
    /// balance.
    /// </summary>
    private static string Balances() =>
        EngineHost.Current.FindFirst<PanelUserCurrency>() is { } bar
            ? string.Join(" ", new[] { bar._softFrame, bar._hardFrame, bar._keysFrame }.Select(f => f?._valueLabel?.Text))
            : string.Empty;
}
