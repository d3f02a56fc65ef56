/*
 * Holds a model's skeleton references and weights, and computes nothing itself. Pelvis and spine
 * may be null, while the arrays start empty. The properties return the arrays themselves, so a
 * caller that writes an element changes this component's data.
 */
using Engine;

namespace Game.Characters.Core;

/// <summary>The skeleton parts of a model that the arm rotation and inverse kinematics bend.</summary>
public class CharacterBonesData : Component
{
    public Transform? _pelvis;
    public Transform? _spine;
    public Transform[] _handPoints = Array.Empty<Transform>();
    public Transform[] _bones = Array.Empty<Transform>();
    public Transform[] _arms = Array.Empty<Transform>();
    public float[] _weightsBones = Array.Empty<float>();
    public float[] _weightsArms = Array.Empty<float>();

    public Transform? Pelvis => _pelvis;

    public Transform? Spine => _spine;

    public Transform[] HandPoints => _handPoints;

    public Transform[] Bones => _bones;

    public Transform[] Arms => _arms;

    public float[] WeightsBones => _weightsBones;

    public float[] WeightsArms => _weightsArms;
}
