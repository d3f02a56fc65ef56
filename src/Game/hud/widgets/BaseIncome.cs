using Engine;
using Engine.Audio;

namespace Game.Hud.Widgets;

/// <summary>
/// An amount earned in a battle on the results screen: shows nothing earned until the transfer, then the total.
/// The counting settings are kept for a counted transfer.
/// </summary>
public abstract class BaseIncome : Behaviour
{
    public float _changeTime = 0.1f;
    public float _delay;
    public AudioClip? _clip;

    [NonSerialized]
    protected AudioSource? _audioSource;

    /// <summary>Shows the total at once; again shows the same total.</summary>
    public void StartTransfer() => SetValue(GetTotal());

    public abstract int GetTotal();

    public abstract void AddValue(int total, int step);

    public abstract void SetValue(int value);

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();
}
