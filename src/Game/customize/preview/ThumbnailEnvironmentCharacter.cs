using Game.Shop.Preview;
using Game.UI.Widgets;

namespace Game.Customize.Preview;

/// <summary>The character environment: a soldier in its skins, without a weapon.</summary>
public sealed class ThumbnailEnvironmentCharacter : ThumbnailEnvironment<CharacterThumbnailData>
{
    private CharacterView? _characterView;

    public CharacterView? CharacterView
    {
        get => _characterView;
        set => _characterView = value;
    }

    public override void Setup(CharacterThumbnailData data) => _characterView?.Setup(data.CharacterData, 0);
}
