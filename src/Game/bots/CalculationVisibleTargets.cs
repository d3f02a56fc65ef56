using Engine.Rendering;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Bots;

/// <summary>
/// Makes the visible enemy nearest the middle of the bot's view the target, within the sight range times the range
/// factor of the bot's rule; a bot without a view camera or player record sees nothing and changes nothing.
/// </summary>
public class CalculationVisibleTargets : BotCalculationsBase
{
    public float _maxDistance;

    [NonSerialized]
    private List<TargetableObject> _allEnemies = new();

    [NonSerialized]
    private Dictionary<TargetableObject, Engine.UI.Rect> _targets = new();

    [NonSerialized]
    private Camera? _camera;

    public override void Init(CharacterControllerBase character, BotLogicController logicController)
    {
        base.Init(character, logicController);
        _camera = BotCharacters.ModuleOrNone<CharacterCamerasModule>(character)?.GetCamera(CharacterCameraType.THIRD);
    }

    public override void Calculate()
    {
        var memory = Memory!;
        var player = _characterController?.VirtualPlayer;
        if (player is null || _camera is null || _characterController is null)
        {
            return;
        }

        _allEnemies = TeamController.GetEnemiesByVirtualPlayer(player);
        _targets = TargetScreenRects.Collect(_characterController, _camera, _allEnemies, SightRange(), 1f, LayerMasks.All);
        if (_targets.Count == 0)
        {
            memory.TargetInSight = false;
            return;
        }

        memory.Target = TargetScreenRects.FindClosest(_targets);
        memory.TargetInSight = true;
    }

    /// <summary>The sight range: a rule's range factor shortens or lengthens it; without a rule, or with none set, it stays.</summary>
    public float SightRange() =>
        (_characterController as IBotRuleSource)?.Rule is { RangeMod: > 0f } rule ? _maxDistance * rule.RangeMod : _maxDistance;
}
