using Engine;
using Game.Contracts.Records;
using Game.Data;
using Game.Startup.Creation;

namespace IconMaker;

/// <summary>Soldiers dressed for their icons: the default look of a soldier, with given skins put on it.</summary>
public static class SoldierLooks
{
    /// <summary>Seen from the front, a little turned and from a little above; softly lit, the soldiers' colours are bright.</summary>
    public static readonly IconView Front = new(6f, 20f, Key: 0.4f);

    public static readonly SkinSlot[] Slots = [SkinSlot.Head, SkinSlot.Hair, SkinSlot.Glasses, SkinSlot.Mask, SkinSlot.Body, SkinSlot.Legs];

    /// <summary>The band of the soldier's height each slot's icon is framed on: the head's close up, the torso, the legs.</summary>
    public static IconView For(SkinSlot slot) => slot switch
    {
        SkinSlot.Body => Front with { BandLow = 0.4f, BandHigh = 0.84f },
        SkinSlot.Legs => Front with { BandLow = 0f, BandHigh = 0.52f },
        _ => Front with { BandLow = 0.84f, BandHigh = 1f },
    };

    /// <summary>Head and shoulders.</summary>
    public static IconView Portrait => Front with { BandLow = 0.68f, BandHigh = 1f };

    /// <summary>A soldier's stand dressed in the default skins and then the given ones.</summary>
    public static SceneObject Dress(short characterId, IEnumerable<CharacterSkin> skins)
    {
        var look = new CharacterData { CharacterID = characterId, CharacterLevelID = 1 };
        foreach (var slot in Slots)
        {
            if (DataRegistry.CharacterSkins.GetDefaultSkin(characterId, slot) is { } skin)
            {
                look.SetSkin(slot, skin.Id);
            }
        }

        foreach (var skin in skins)
        {
            look.SetSkin(skin.Slot, skin.Id);
        }

        var stage = CreationPreviewStage.Build(null);
        // The icon stand lights the soldier; the preview's own sun on top of it would wash the colours out.
        stage.SceneObject.Transform.Find("Sun")?.SceneObject.SetActive(false);
        stage.Show(look);
        return stage.SceneObject;
    }
}
