namespace Engine.Animation;

/// <summary>What a layer plays: the state's hashes, its normalised time (whole loops included), length and speed.</summary>
public readonly record struct AnimatorStateInfo(
    int FullPathHash,
    int ShortNameHash,
    float NormalizedTime,
    float Length,
    float Speed,
    bool Loop)
{
    /// <summary>True when the name, bare ("Idle") or with its layer ("Base Layer.Idle"), is this state's.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }
}
