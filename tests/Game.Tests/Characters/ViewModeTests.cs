/*
 * Checks how ViewModeModule switches a character between first and third person, and how the
 * cameras follow that choice. Stub modes hang under the character and write each enable or disable
 * to one shared list, so a test can compare the exact sequence of calls. The last test drops the
 * stubs and asks a full camera rig which camera is active.
 */
using Engine;
using Game.Characters.Cameras;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

public sealed class ViewModeTests : GameStateFixture
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Has to run inside the callback that Character passes to the rig, because the mode is
    /// parented to the scene object handed over there. The mode shares this test's _calls, so
    /// entries of several modes interleave in call order.
    /// </summary>
    private CountingViewMode Mode(SceneObject owner, string name, ViewModeKind kind)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(owner.Transform);
        var mode = holder.AddComponent<CountingViewMode>();
        mode.viewModeType = kind;
        mode.Calls = _calls;
        return mode;
    }

    private TestCharacter Character(Func<SceneObject, ViewModeBase[]> modes) =>
        CharacterRig.Build("Soldier", true, false, o => o.GetComponent<ViewModeModule>()!.viewModes = modes(o), typeof(ViewModeModule));

    [Fact]
    public void EnablingAMode_EnablesItsComponentsInOrder_DisablesTheOthers_AndRaisesInitialized()
    {
        var character = Character(o => [Mode(o, "Fps A", ViewModeKind.FPS), Mode(o, "Tps", ViewModeKind.TPS), Mode(o, "Fps B", ViewModeKind.FPS)]);
        var initialized = 0;
        character.CharacterEvents.AddInitializedListener(() => initialized++);
        var module = character.Module<ViewModeModule>();

        module.EnableMode(ViewModeKind.TPS);
        module.EnableMode(ViewModeKind.FPS);

        // Each switch walks viewModes in array order with one call per mode: the first three
        // entries come from TPS, the last three from FPS. Disabling everything before enabling the
        // match would give another sequence and fail.
        Assert.Equal(["disable Fps A", "enable Tps", "disable Fps B", "enable Fps A", "disable Tps", "enable Fps B"], _calls);
        Assert.Equal(ViewModeKind.FPS, module.currentMode);
        Assert.Equal(2, initialized);
    }

    [Fact]
    public void AModuleWithoutModes_StillSetsTheModeAndRaisesInitialized()
    {
        var character = Character(_ => []);
        var initialized = 0;
        character.CharacterEvents.AddInitializedListener(() => initialized++);

        character.Module<ViewModeModule>().EnableMode(ViewModeKind.TPS);

        Assert.Equal(ViewModeKind.TPS, character.Module<ViewModeModule>().currentMode);
        Assert.Equal(1, initialized);
    }

    [Fact]
    public void TwoSecondsAfterItStarts_TheFirstPersonModeIsEnabled()
    {
        var character = Character(o => [Mode(o, "Fps", ViewModeKind.FPS)]);
        // Written straight to the field, so nothing is logged, and the FPS found at the end can
        // only come from the delayed switch.
        character.Module<ViewModeModule>().currentMode = ViewModeKind.TPS;

        // 1.9 s and then 0.2 s more bracket the two-second mark: nothing may happen by 1.9, and
        // the switch must be done by 2.1.
        Host.RunSeconds(1.9f);
        Assert.Empty(_calls);
        Host.RunSeconds(0.2f);

        Assert.Equal(["enable Fps"], _calls);
        Assert.Equal(ViewModeKind.FPS, character.Module<ViewModeModule>().currentMode);
    }

    [Theory]
    [InlineData(true, ViewModeKind.FPS, CharacterCameraType.FIRST)]
    [InlineData(true, ViewModeKind.TPS, CharacterCameraType.THIRD)]
    [InlineData(false, ViewModeKind.FPS, CharacterCameraType.THIRD)]
    public void TheCameras_ShowFirstPersonOnlyForACharacterWithAViewModeModuleInFirstPerson(bool hasModule, ViewModeKind mode, CharacterCameraType shown)
    {
        var character = hasModule
            ? CameraRigs.Build(true, false, typeof(ViewModeModule))
            : CameraRigs.Build(true, false);
        var cameras = character.Cameras();
        cameras.StartFollowing();
        if (hasModule)
        {
            character.Module<ViewModeModule>().EnableMode(mode);
            cameras.UpdateActiveCameras();
        }

        Assert.Same(cameras.GetCharacterCamera(shown), cameras.ActiveCharacterCamera);
    }
}
