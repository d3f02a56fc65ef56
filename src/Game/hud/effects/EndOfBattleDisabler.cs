using Engine;
using Game.Core.Patterns;

namespace Game.Hud.Effects;

/// <summary>Hides its object when the end-of-battle fade announces the match's end.</summary>
public sealed class EndOfBattleDisabler : Behaviour
{
    protected override void Start() => GameEvents.AddMatchFinished(Hide);

    protected override void OnDestroy() => GameEvents.RemoveMatchFinished(Hide);

    private void Hide() => SceneObject.SetActive(false);
}
