/*
 * Runs the main menu with a recording renderer attached and checks where the stage's models are
 * drawn. The first test reduces each soldier, the pet and the animal to a world box and compares
 * size, ground height and overlap; the second projects every mesh to the screen and compares it
 * with the weapon list of the customise window. Both go on for hundreds of frames because the
 * models move, so a single good frame proves little. Drawn, KeyOf and ScreenBox turn recorded
 * meshes into boxes, and WorldBox holds the geometry.
 */
using System.Numerics;
using Engine;
using Engine.Rendering.Recording;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.Startup;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>What the hub's and the customise screen's 3D stage draws, frame by frame, as the recorder sees it.</summary>
public sealed class HubStageModelsTests : WindowsFixture
{
    private const string LobbyPath = "WindowsRoot/Content/Lobby_1";

    public HubStageModelsTests()
    {
        // The equipment set below names these ids, so the two characters and the pet must be
        // known, and the pet owned, before the stage is built.
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }, new Character { Id = 2, Name = "Scout" }]);
        DataRegistry.Pets.SetItems([new Pet { Id = 401, Name = "Hound" }]);
        DataRegistry.Pets.AddUserItem(new UserPet { PetId = 401, NickName = "Rex", Level = 3 });
        EquipmentState.SetUserEquipment(new UserEquipment { CharacterFirstId = 1, CharacterSecondId = 2, PrimaryWeaponId = 5, SecondaryWeaponId = 1, PetId = 401 });
    }

    [Fact]
    public void The_hub_shows_both_sides_soldiers_the_pet_beside_them_and_the_animal_on_its_own_ground_behind_the_stage()
    {
        using var recorder = RecordingRenderer.Attach(Host);
        MainMenuScene.Build();
        Assert.True(Host.RunUntil(() => WindowsController.IsActiveLobbyWindow, 60));

        for (var frame = 0; frame < 800; frame++)
        {
            Step();
            // Every frame is stepped but only each tenth is measured, which makes 80 checks over
            // 800 frames.
            if (frame % 10 != 0)
            {
                continue;
            }

            var drawn = Drawn(recorder.LastFrame);
            Assert.Equal(["Ranger", "Scout"], new[] { "Soldier 1", "Soldier 2" }.Select(s => ModelName(s)));
            // The lookup throws when a soldier was not drawn, so it also checks their presence.
            var soldiers = new[] { drawn["Soldier 1"], drawn["Soldier 2"] };
            var soldierHeight = soldiers[0].Size.Y;
            Assert.InRange(soldierHeight, 1.5f, 2.2f);
            foreach (var other in new[] { "Pet", "Animal" })
            {
                var box = drawn[other];
                Assert.True(box.Size.Y <= soldierHeight, $"{other} is {box.Size.Y} tall beside a soldier of {soldierHeight} at frame {frame}");
                // The lower edge of the box must lie within 0.1 of height zero, so the model
                // neither floats nor sinks.
                Assert.InRange(box.Min.Y, -0.1f, 0.1f);
                Assert.All(soldiers, s => Assert.False(s.Overlaps(box), $"{other} {box} overlaps a soldier {s} at frame {frame}"));
            }

            var animal = drawn["Animal"];
            // Behind the stage means a larger Z: the animal's nearest point must lie beyond the
            // farthest point of both soldiers.
            Assert.True(animal.Min.Z > soldiers.Max(s => s.Max.Z), $"the animal {animal} left its ground behind the stage at frame {frame}");
        }
    }

    [Fact]
    public void Nothing_of_the_stage_is_drawn_over_the_customise_screen_s_weapon_list()
    {
        using var recorder = RecordingRenderer.Attach(Host);
        MainMenuScene.Build();
        Assert.True(Host.RunUntil(() => WindowsController.IsActiveLobbyWindow, 60));
        Step(40);
        Player.Click(LobbyPath + "/Bottom/Customize");
        Assert.True(Host.RunUntil(() => WindowsController.ActiveWindow is WindowCustomize, 60));
        var window = (WindowCustomize)WindowsController.ActiveWindow!;
        Step(20);
        var panels = new Component?[] { window._primary, window._secondary, window._melee, window._grenade, window._medkit };
        // The five weapon panels are joined into one screen rectangle, so the gaps between them
        // count as part of the list.
        var list = panels.Select(p => p!.SceneObject.GetComponent<RectTransform>()!.GetScreenBounds()).Aggregate(Union);

        for (var frame = 0; frame < 600; frame++)
        {
            Step();
            // The view without a target is the one drawn to the screen; views that render into a
            // texture are left out.
            var view = recorder.LastFrame.Views.Single(v => v.Target is null);
            // The sky lies behind everything and would overlap the list in any frame, so it is not
            // tested.
            foreach (var mesh in view.Meshes.Where(m => m.SceneObject.Transform.Root.Name != "Main Menu Sky"))
            {
                var screen = ScreenBox(view.Camera, WorldBox.Of(mesh));
                Assert.False(screen.XMax > list.XMin && screen.XMin < list.XMax && screen.YMax > list.YMin && screen.YMin < list.YMax,
                    $"{mesh.SceneObject.Transform.Root.Name}/{mesh.SceneObject.Name} is drawn over the weapon list at frame {frame}");
            }
        }
    }

    /// <summary>
    /// A missing soldier, view or model gives null, which then fails the comparison of names
    /// instead of throwing here.
    /// </summary>
    private static string? ModelName(string soldier) =>
        SceneObject.Find(soldier)?.GetComponent<Game.Shop.Preview.CharacterView>()?.LastResult.Model?.Name;

    /// <summary>The world boxes of what the main camera drew: each lobby soldier, the lobby pet and the menu's animal.</summary>
    private static Dictionary<string, WorldBox> Drawn(RecordedFrame frame)
    {
        var boxes = new Dictionary<string, WorldBox>();
        foreach (var mesh in frame.Views.Single(v => v.Target is null).Meshes)
        {
            var key = KeyOf(mesh.SceneObject.Transform);
            if (key is not null)
            {
                var box = WorldBox.Of(mesh);
                // A model can consist of several meshes, so each further box under the same key
                // widens the one already stored.
                boxes[key] = boxes.TryGetValue(key, out var known) ? known.With(box) : box;
            }
        }

        return boxes;
    }

    /// <summary>
    /// Climbs from a mesh's own object to the root, because the mesh may sit deep below the object
    /// that names the model. Returns null for anything else on the stage, and Drawn skips those
    /// meshes.
    /// </summary>
    private static string? KeyOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            // The "or" joins the three names inside the pattern, so the parent must be Lobby for
            // each of them.
            if (t.Parent?.Name == "Lobby" && t.Name is "Soldier 1" or "Soldier 2" or "Pet")
            {
                return t.Name;
            }

            // The animal is known by reference, not by name. While there is no creature the
            // comparison is with null and matches nothing.
            if (ReferenceEquals(t.SceneObject, Game.Bots.AnimalsManagerApp.Instance?.Creature))
            {
                return "Animal";
            }
        }

        return null;
    }

    /// <summary>
    /// Projects all eight corners and takes their extremes, since perspective can make any corner
    /// the outermost. The rectangle may be larger than the visible mesh, which makes the overlap
    /// test stricter.
    /// </summary>
    private static Rect ScreenBox(Engine.Rendering.Camera camera, WorldBox box)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in box.Corners())
        {
            var p = camera.WorldToScreenPoint(corner);
            (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Rect takes a position and a size, so the far edges are turned back into width and height.
    /// For example, (0, 0, 2, 2) and (3, 1, 1, 4) give (0, 0, 4, 5).
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        var (x, y) = (MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin));
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// A box aligned to the world axes, given by its lowest and highest corner.
    /// </summary>
    private readonly record struct WorldBox(Vector3 Min, Vector3 Max)
    {
        public Vector3 Size => Max - Min;

        public static WorldBox Of(RecordedMesh mesh)
        {
            var local = new WorldBox(mesh.Mesh.BoundsMin, mesh.Mesh.BoundsMax);
            // The limits start reversed, so the first corner replaces both of them.
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var corner in local.Corners())
            {
                // All corners are transformed, not just the two extremes: after a rotation a
                // different corner can be the lowest or highest.
                var world = Vector3.Transform(corner, mesh.LocalToWorld);
                (min, max) = (Vector3.Min(min, world), Vector3.Max(max, world));
            }

            return new WorldBox(min, max);
        }

        public WorldBox With(WorldBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

        /// <summary>
        /// Boxes overlap only if they do so on all three axes. The comparisons are strict, so boxes
        /// that merely touch, such as 0 to 1 and 1 to 2, do not count.
        /// </summary>
        public bool Overlaps(WorldBox other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y && Min.Z < other.Max.Z && other.Min.Z < Max.Z;

        public IEnumerable<Vector3> Corners()
        {
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i choose the lower or upper bound for X, Y and Z. For i =
                // 5, binary 101, the corner is Max.X, Min.Y, Max.Z.
                yield return new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            }
        }
    }
}
