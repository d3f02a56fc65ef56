using Engine;
using Game.Customize.Preview;
using Game.Data;

namespace Game.Shop;

/// <summary>The stage's soldier model: it shows the character data it is given.</summary>
public sealed class ShopCharacter : Behaviour
{
    public CharacterView? characterView;

    public void Setup(CharacterData data, Action<CharacterViewResult>? onCreated) => characterView?.Setup(data, 0, onCreated);

    protected override void Awake() => ShopModels.Character = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ShopModels.Character, this))
        {
            ShopModels.Character = null;
        }
    }
}
