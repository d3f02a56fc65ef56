using System.Collections;
using Engine;
using Game.Core.Patterns;
using Game.UI.Follow;

namespace Game.UI.Menu;

/// <summary>
/// The main menu's plate controller: hands out an id per request and makes the plate at once, or as soon as a
/// main-menu controller exists; an id cancelled in the meantime makes nothing.
/// </summary>
public sealed class UIFollowTargetControllerMainMenu : UIFollowTargetControllerBase
{
    public const string PetPoolName = "PetNicknameMainMenu";
    public const string PetPath = "UI/Indicators/PetNicknameMainMenu";
    public const string NicknamePoolName = "NicknameMainMenu";
    public const string NicknamePath = "UI/Indicators/NicknameMainMenu";

    private static HostFields Shared => HostState<HostFields>.Current;

    public static UIFollowTargetControllerMainMenu? MainMenu => Shared.MainMenu;

    public static int CreateUIFollowObject(MainMenuPlateType type, Transform target, Transform parent, float scale, object[] data)
    {
        var id = ++Shared.IdCounter;
        if (Shared.MainMenu != null)
        {
            Create(type, target, parent, scale, data, id);
        }
        else
        {
            CoroutineContainer.Start(CreateWhenReady(type, target, parent, scale, data, id));
        }

        return id;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Shared.MainMenu = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shared.MainMenu, this))
        {
            Shared.MainMenu = null;
        }
    }

    private static IEnumerator CreateWhenReady(MainMenuPlateType type, Transform target, Transform parent, float scale, object[] data, int id)
    {
        yield return new WaitUntil(() => Shared.MainMenu != null);
        Create(type, target, parent, scale, data, id);
    }

    private static void Create(MainMenuPlateType type, Transform target, Transform parent, float scale, object[] data, int id)
    {
        if (Instance?.CancelledIds is { } cancelled && cancelled.Remove(id))
        {
            return;
        }

        var (pool, path) = type == MainMenuPlateType.PetNickname ? (PetPoolName, PetPath) : (NicknamePoolName, NicknamePath);
        var plate = CreateFromPool(pool, path, parent, scale);
        if (plate is null)
        {
            return;
        }

        plate.ID = id;
        plate.Target = target;
        plate.Init(data);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public UIFollowTargetControllerMainMenu? MainMenu;

        public int IdCounter;
    }
}
