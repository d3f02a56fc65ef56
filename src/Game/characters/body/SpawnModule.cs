using System.Collections;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Characters.Body;

/// <summary>
/// A few seconds of protection, with the immortal look, after the character first appears and after every rebirth;
/// a death ends it at once.
/// </summary>
public class SpawnModule : CharacterModule
{
    public const float ProtectionSeconds = 4f;

    private TaskHandle? _protection;
    private bool _godMode;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        controller.CharacterEvents.AddRebirthListener(StartProtection);
        controller.CharacterEvents.AddDeathListener(StopProtection);
        controller.CharacterEvents.AddInitializedListener(OnCharacterInitialized);
    }

    public bool IsGodMode() => _godMode;

    /// <summary>Starts the protection afresh, so that a second start restarts the time.</summary>
    public void StartProtection()
    {
        StopTask(_protection);
        _protection = StartTask(Protect());
    }

    public void StopProtection(DamageInfo? hit)
    {
        if (_protection is null)
        {
            return;
        }

        StopTask(_protection);
        Materials()?.DisableMaterial(CharacterMaterialType.IMMORTAL);
        _protection = null;
        _godMode = false;
    }

    private void OnCharacterInitialized()
    {
        _controller?.CharacterEvents.RemoveInitializedListener(OnCharacterInitialized);
        StartProtection();
    }

    private IEnumerator Protect()
    {
        _godMode = true;
        Materials()?.EnableMaterial(CharacterMaterialType.IMMORTAL);
        yield return WaitCache.ForSeconds(ProtectionSeconds);
        Materials()?.DisableMaterial(CharacterMaterialType.IMMORTAL);
        _protection = null;
        _godMode = false;
    }

    private CharacterMaterialController? Materials() =>
        _controller is not null && _controller.HasModule<CharacterMaterialController>() ? _controller.Module<CharacterMaterialController>() : null;
}
