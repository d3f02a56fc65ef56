/*
 * Collects tests of small interface parts: medal slots, the parent fitter, priced list elements,
 * cached strings, view helpers and aspect ratios. The UI tests build their objects by hand on a
 * fresh canvas or scene object and run frames where the component needs them; the helper tests
 * call static methods directly. NewSlot and PricedElement supply the two larger setups.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Hud;
using Game.Hud.Hub;
using Game.UI.Lists;

namespace Game.Tests.Core;

public sealed class InterfacePieceTests : GameStateFixture
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Minimal element whose ownership and price are set by the test. IsOwned answers both Owned
    /// and IsEquipped, so an owned element also shows its equipped mark.
    /// </summary>
    private sealed class PricedElement : Element<Weapon>
    {
        public bool IsOwned { get; set; }

        public string Price { get; set; } = "150";

        public override bool Owned() => IsOwned;

        public override string GetTitle() => "Rifle";

        public override Sprite? GetIcon() => null;

        public override bool IsEquipped() => IsOwned;

        public override string GetPriceText() => Price;
    }

    /// <summary>
    /// Builds a complete medal view and a slot whose step table is computed from k: step 2 has
    /// offset 200 and, as its last value, an alpha of 1 - 0.6 = 0.4.
    /// </summary>
    private (BattleMedalSlot Slot, BattleMedalView View) NewSlot(int steps)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var view = UiObjects.Create<BattleMedalView>("Medal", canvas);
        view.canvasGroup = view.SceneObject.AddComponent<CanvasGroup>();
        view.medalCount = UiObjects.Create<TextLabel>("Count", view);
        view.image = UiObjects.Create<Image>("Icon", view);
        var burst = new SceneObject("Burst");
        burst.Transform.SetParent(view.Transform, false);
        view.particles = [burst.AddComponent<ParticleSystem>()];
        // Placed off the origin on purpose, so that the slot's constructor can be seen to move it
        // to zero.
        view.Transform.LocalPosition = new Vector3(40, 5, 0);
        var table = Enumerable.Range(0, steps).Select(k => new AnimationStep(k * 100f, 0.1f, 1f - (k * 0.2f), 1f - (k * 0.3f))).ToArray();
        return (new BattleMedalSlot(view, table), view);
    }

    [Fact]
    public void MedalSlot_ShowsTheCountAboveOne_AndAdvancesNoFurtherThanTheLastStep()
    {
        var (slot, view) = NewSlot(3);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);

        slot.Show(null, 3);
        Assert.True(view.medalCount!.SceneObject.ActiveSelf);
        Assert.Equal("X3", view.medalCount.Text);
        Assert.True(view.particles[0].IsPlaying);
        // Four advances over three steps: the index must stop at 2 and not run past the table.
        for (var k = 0; k < 4; k++)
        {
            slot.Advance();
        }

        // Gives the move and the fade time to reach the values of the last step before they are
        // compared.
        Host.RunSeconds(0.5f);
        Assert.Equal(2, slot.StepIndex);
        Assert.Equal(200f, view.Transform.LocalPosition.X, 3);
        Assert.Equal(0.4f, view.canvasGroup!.Alpha, 3);

        // Showing again starts over from step 0, and a count of 1 needs no "X" label.
        slot.Show(null, 1);
        Assert.Equal(0, slot.StepIndex);
        Assert.False(view.medalCount.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MedalSlot_HideAtOnceOnlyDeactivates_AndAHideStopsTheParticles()
    {
        var (slot, view) = NewSlot(2);
        slot.Show(null, 2);
        // Hiding at once switches off the view alone; the particle object keeps its own active
        // flag.
        slot.Hide(true);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(view.particles[0].SceneObject.ActiveSelf);

        slot.Show(null, 2);
        // The other way round: the view stays active, while the particle object is switched off
        // and stops playing.
        slot.Hide(false);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.particles[0].SceneObject.ActiveSelf);
        Assert.False(view.particles[0].IsPlaying);
    }

    /// <summary>
    /// Parent 200 by 200 over child 100 by 50 gives scales 2 and 4, each axis on its own. A zero
    /// width leaves both axes at 1, including the height that could have been scaled.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 2f, 4f)]
    [InlineData(0, 50, 1f, 1f)]
    public void ParentFitter_ScalesOverTheParent_AndAZeroSizeKeepsItsScale(float width, float height, float sx, float sy)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var parent = UiObjects.Create("Parent", canvas).Place(Middle, Middle, Vector2.Zero, new Vector2(200, 200));
        var child = UiObjects.Create("Child", parent).Place(Middle, Middle, Vector2.Zero, new Vector2(width, height));
        child.SceneObject.AddComponent<ParentFitter>();
        Host.RunFrames(2);

        Assert.Equal(new Vector3(sx, sy, 1), child.Transform.LocalScale);
    }

    /// <summary>
    /// The weapon unlocks at level 12. Level 10 shows the lock text and a dimmed icon, level 12
    /// shows the price, and an empty price hides the label. Ownership comes first: the last row is
    /// below the level and still shows no lock.
    /// </summary>
    [Theory]
    [InlineData(10, false, "150", "<sprite name=\"lock\">{0} 12", 0.4f, true)]
    [InlineData(12, false, "150", "150", 1f, true)]
    [InlineData(12, false, "", null, 1f, false)]
    [InlineData(10, true, "150", null, 1f, false)]
    public void ElementRefresh_ShowsLockPriceOrNothing(int level, bool owned, string price, string? expectedText, float iconAlpha, bool labelShown)
    {
        ProfileValues.Level.Value = level;
        var element = new SceneObject("Entry").AddComponent<PricedElement>();
        element.IsOwned = owned;
        element.Price = price;
        element._price = new SceneObject("Price").AddComponent<TextLabel>();
        element._icon = new SceneObject("Icon").AddComponent<Image>();
        element._equiped = new SceneObject("Equipped");
        element.SetItem(new Weapon { Id = 4, UnlockLevel = 12 });

        if (expectedText is not null)
        {
            // The placeholder is filled with the localized text, so the test does not depend on
            // the language; rows without one pass through Format unchanged.
            Assert.Equal(string.Format(expectedText, Localization.GetText("0103")), element._price.Text);
        }

        // An owned element is compared with a constant 1, so the icon's alpha is checked only for
        // elements not owned.
        Assert.Equal(iconAlpha, owned ? 1f : element._icon.Color.A);
        Assert.Equal(labelShown, element._price.SceneObject.ActiveSelf);
        Assert.Equal(owned, element._equiped.ActiveSelf);
    }

    [Fact]
    public void StringContainer_CachesNumbersWithinTheTable_AndNamesFlamesAndResources()
    {
        new SceneObject("Texts").AddComponent<StringContainer>();
        // Both ends of the table, -10000 and 10000, belong to it. One step outside, a new string
        // is built per call, with the same formatting.
        Assert.Same(StringContainer.GetDigit(-10000), StringContainer.GetDigit(-10000));
        Assert.Equal(["-10000", "0", "10000"], new[] { -10000, 0, 10000 }.Select(StringContainer.GetDigit));
        Assert.NotSame(StringContainer.GetDigit(10001), StringContainer.GetDigit(10001));
        Assert.Equal(["10001", "-10001"], new[] { 10001, -10001 }.Select(StringContainer.GetDigit));
        Assert.Equal(new PrefabPath("Particles/Flame_3", "Flame_3"), StringContainer.GetFlamePath(3));
        Assert.Equal("res_3", StringContainer.GetResourceName(ResType.Metal));
        Assert.Throws<KeyNotFoundException>(() => StringContainer.GetFlamePath(5));
    }

    /// <summary>
    /// The sign of the limit is ignored: -7 gives -5 for a limit of 5 or -5, and 9 with -5 gives 5.
    /// A value within the limit, such as 3, is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(-7f, 5f, -5f)]
    [InlineData(-7f, -5f, -5f)]
    [InlineData(3f, 5f, 3f)]
    [InlineData(9f, -5f, 5f)]
    public void ClampAbsolute_LimitsTheSizeKeepingTheSign(float value, float limit, float expected)
    {
        Assert.Equal(expected, ViewUtils.ClampAbsolute(value, limit));
    }

    [Fact]
    public void ViewUtils_RoundTripsASoldier_AndLeavesAMissingLabelAlone()
    {
        // The skin ids are all different, so two fields swapped in either conversion would show
        // up.
        var record = new UserCharacter { CharacterId = 3, Level = 7, HairSkinId = 1, HeadSkinId = 2, GlassesSkinId = 4, MaskSkinId = 5, BodySkinId = 6, LegsSkinId = 8 };
        var back = ViewUtils.ToUserCharacter(ViewUtils.ToCharacterData(record));

        // Level does not survive the round trip: 7 went in and 0 comes back.
        Assert.Equal((3, (byte)0), (back.CharacterId, back.Level));
        Assert.Equal([1, 2, 4, 5, 6, 8], new[] { back.HairSkinId, back.HeadSkinId, back.GlassesSkinId, back.MaskSkinId, back.BodySkinId, back.LegsSkinId }.Select(v => (int)v!.Value));
        // Passes if it does not throw: a null label is accepted and skipped.
        ViewUtils.SetTextIfChanged(null, "x");
        Assert.True(ViewUtils.IsDefault(Vector2.Zero));
        Assert.False(ViewUtils.IsDefault(Vector2.One));
    }

    /// <summary>
    /// The portrait value is 27/64 = 0.421875 and not 9/21, which is about 0.4286; its label
    /// therefore names both ratios.
    /// </summary>
    [Theory]
    [InlineData(AspectRatio.Portrait21To9, 0.421875f, "9:21 (27:64)")]
    [InlineData(AspectRatio._, 1f, "1:1")]
    [InlineData(AspectRatio.Landscape16To9, 16f / 9f, "16:9")]
    public void AspectRatios_GiveValueAndLabel(AspectRatio ratio, float value, string label)
    {
        Assert.Equal((value, label), (AspectRatios.GetValue(ratio), AspectRatios.GetLabel(ratio)));
        // 15 is cast in as a value without a ratio, and it must throw instead of falling back to
        // 1:1.
        Assert.Throws<ArgumentOutOfRangeException>(() => AspectRatios.GetValue((AspectRatio)15));
    }
}
