/*
 * Checks what an item card writes and shows for a given item model. The constructor makes a card
 * with only its count, percent and title labels; the reward test adds a picture, and the rest run
 * without one, so Setup has to cope with a missing picture and rarity badge. Each test hands a
 * model to Setup and reads the labels, the sprite or, for the probe, the number of rarity reads.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Tests.UI.Widgets;
using Game.UI.Widgets;

namespace Game.Tests.Shop;

public sealed class GameItemCardTests : WidgetFixture
{
    private readonly GameItemUI _card;

    public GameItemCardTests()
    {
        _card = new SceneObject("Card").AddComponent<GameItemUI>();
        _card._count = Label("Count");
        _card._percent = Label("Percent");
        _card._title = Label("Title");
    }

    private TextLabel Label(string name)
    {
        var label = new SceneObject(name).AddComponent<TextLabel>();
        label.Transform.SetParent(_card.Transform);
        return label;
    }

    /// <summary>
    /// Equal bounds are written as one number, 10 to 10 giving 10, and different ones as a range.
    /// The chance 12.56 becomes 12.5; rounding would give 12.6.
    /// </summary>
    [Theory]
    [InlineData(10, "<color=#DDDCC9>10")]
    [InlineData(20, "<color=#DDDCC9>10-20")]
    public void A_chance_card_shows_the_range_and_the_chance_cut_to_one_decimal(int maximum, string count)
    {
        _card.Setup(GameItemModel.CreateChance(ItemType.SoftCurrency, 0, 10, maximum, 12.56f, ItemType.None));

        Assert.Equal(count, _card._count!.Text);
        Assert.Equal("12.5%", _card._percent!.Text);
    }

    [Fact]
    public void An_ordinary_card_hides_the_percent_and_a_later_chance_card_leaves_it_hidden()
    {
        _card.Setup(GameItemModel.Create(ItemType.Shards, 0, 3, ItemType.SoftCurrency)!);
        Assert.Equal("<color=#C1C1C1><sprite name=\"currency_shard\">3", _card._count!.Text);
        Assert.False(_card._percent!.SceneObject.ActiveSelf);

        // Setup still writes the percent text on a card that showed an ordinary item before, but
        // does not switch the label back on. Whoever reuses a card this way has to activate the
        // label.
        _card.Setup(GameItemModel.CreateChance(ItemType.Keys, 0, 1, 1, 50f, ItemType.None));
        Assert.Equal("50%", _card._percent.Text);
        Assert.False(_card._percent.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A grenade's icon path is built from its id, a skin's from its catalog name and not from its
    /// id or kit name. That is why the catalogs are filled before the model is created.
    /// </summary>
    [Theory]
    [InlineData(ItemType.SoftCurrency, 0, "UI/Textures/Bank/com.darvik.cash_pack_2")]
    [InlineData(ItemType.Grenade, 201, "SceneObjects/HandItems/Icon/HandItem_201")]
    [InlineData(ItemType.CharacterSkin, 105, "Characters/Skins/Icons/Parade jacket")]
    [InlineData(ItemType.CharacterSkin, 101, "Characters/Skins/Icons/Ranger head")]
    public void A_reward_card_shows_the_icon_of_what_it_gives_untinted_at_its_own_aspect(ItemType type, short id, string path)
    {
        DataRegistry.CharacterSkins.SetItems(
        [
            new CharacterSkin { Id = 101, Name = "Ranger head", CharacterId = 1, Slot = SkinSlot.Head, Default = true },
            new CharacterSkin { Id = 105, Name = "Parade jacket", CharacterId = 1, Slot = SkinSlot.Body, KitId = 1, KitName = "kit_1" },
        ]);
        DataRegistry.Grenades.SetItems([new Grenade { Id = 201, Name = "Frag" }]);
        // A picture of 96 by 48 is twice as wide as high, and the tint set below is not white, so
        // both the kept aspect and the reset colour have to come from Setup.
        var picture = Sprite.Plain(path, 96f, 48f);
        Host.Resources.Register(path, () => picture);
        _card._texture = new SceneObject("Texture").AddComponent<Image>();
        _card._texture.Color = new Color(0.8f, 0.85f, 0.9f);

        _card.Setup(GameItemModel.Create(type, id, 50, ItemType.None)!);

        Assert.Same(picture, _card._texture.Sprite);
        Assert.True(_card._texture.PreserveAspect);
        Assert.Equal(Color.White, _card._texture.Color);
    }

    [Fact]
    public void A_card_without_a_rarity_badge_never_asks_for_the_rarity()
    {
        var model = new RarityProbe { Count = 1 };
        _card.Setup(model);
        Assert.Equal(0, model.RarityReads);
    }

    /// <summary>
    /// Counts the reads of its rarity, so a test can see that a card without a badge leaves it
    /// alone. The other members return the least a card needs.
    /// </summary>
    private sealed class RarityProbe : GameItemModel
    {
        public int RarityReads { get; private set; }

        public override short GetId() => 0;

        public override Sprite? GetIcon() => null;

        public override string GetTitle() => "probe";

        public override string GetCategory() => string.Empty;

        public override int GetRarity() => ++RarityReads;
    }
}
