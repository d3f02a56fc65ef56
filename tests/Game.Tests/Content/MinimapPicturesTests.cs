using System.Text.Json;
using Engine.UI;
using Game.Contracts.Records;
using Game.Hud;
using Game.Hud.Minimap;

namespace Game.Tests.Content;

/// <summary>
/// Every battle map has a minimap picture, and its record's scale and offset lay the map's ground square exactly
/// over the minimap's map image, so that a mark stands on the picture where its object stands on the ground.
/// </summary>
public sealed class MinimapPicturesTests : GameStateFixture
{
    public static TheoryData<string> Maps()
    {
        var data = new TheoryData<string>();
        foreach (var map in Records())
        {
            data.Add(map.Name!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_has_its_picture_and_its_ground_fills_the_map_image(string name)
    {
        var sprite = Host.Resources.Load<Sprite>(MinimapController.ImageFolder + name);
        Assert.NotNull(sprite);
        Assert.Equal(MinimapController.ImageFolder + name + ".png", sprite.TexturePath);
        Assert.Equal(sprite.Size.X, sprite.Size.Y);

        var (centreX, centreZ, side) = Ground(name);
        var record = Records().Single(m => m.Name == name);
        Assert.Equal(BattleInterfaceScene.MinimapSide * MinimapBuilder.MapFrames, side * record.MiniMapScale, 3);
        Assert.Equal((-centreX, -centreZ), (record.MiniMapOffsetX, record.MiniMapOffsetY));
    }

    private static List<BattleMap> Records() =>
        JsonSerializer.Deserialize<List<BattleMap>>(File.ReadAllText(Path.Combine(SourceTree.Root, "content", "Catalogs", "BattleMaps.json")))!;

    /// <summary>The centre and side of the scene's square ground box, which the picture covers.</summary>
    private static (float X, float Z, float Side) Ground(string map)
    {
        using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceTree.Root, "content", "Scenes", map + ".scene.json")));
        var ground = Find(scene.RootElement.GetProperty("objects"), "Ground");
        Assert.True(ground.HasValue, "the scene has no ground");
        var position = ground.Value.GetProperty("position");
        var scale = ground.Value.GetProperty("scale");
        Assert.Equal(scale[0].GetSingle(), scale[2].GetSingle());
        return (position[0].GetSingle(), position[2].GetSingle(), scale[0].GetSingle());
    }

    private static JsonElement? Find(JsonElement objects, string name)
    {
        foreach (var obj in objects.EnumerateArray())
        {
            if (obj.GetProperty("name").GetString() == name)
            {
                return obj;
            }

            if (obj.TryGetProperty("children", out var children) && Find(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
