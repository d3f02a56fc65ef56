/*
 * Starts, updates and stops a car body's engine sound. Init resets the source and either calls
 * StartEngineSound straight away or waits for the loader to report the car loaded, since the sound
 * is taken from the base block. From then on Update hands the car's speed to the sound, which
 * adjusts the source. OnGoFromCar stops the source and drops a wait that is still pending.
 */
using Engine;
using Engine.Audio;
using Game.Core.Prefs;

namespace Game.Vehicles.Sounds;

/// <summary>
/// On a car body: plays the engine sound its base block names, its pitch or volume following the car's speed, and
/// the one-shot sounds of its gun blocks.
/// </summary>
public sealed class CarSoundsController : Behaviour
{
    public AudioSource? _engineAudioSource;

    public AudioSource? _effectsAudioSource;

    [NonSerialized]
    private BattleCarController? _car;

    [NonSerialized]
    private CarSoundBase? _carSound;

    [NonSerialized]
    private bool _ready;

    [NonSerialized]
    private MapBattleCarLoader? _waitingLoader;

    public CarSoundBase? CarSound => _carSound;

    public bool Ready => _ready;

    public AudioSource? EngineAudioSource => _engineAudioSource;

    public void Init(BattleCarController car)
    {
        _car = car;
        _ready = false;
        if (_engineAudioSource is { } engine && engine)
        {
            // Both are reset because a sound may write only one of them, and a value left by an
            // earlier sound would stay in the other.
            engine.Volume = SettingsController.SoundsVolume?.Value ?? 1f;
            engine.Pitch = 1f;
        }

        var loader = car.CarBlocksController?.MapBattleCarLoader;
        if (loader is null || !loader || loader.CarLoaded)
        {
            StartEngineSound();
            return;
        }

        Unsubscribe();
        _waitingLoader = loader;
        loader.OnCarLoaded += StartEngineSound;
    }

    public void StartEngineSound()
    {
        Unsubscribe();
        var baseBlock = _car?.CarBlocksController?.BaseBlock;
        _carSound = baseBlock is { } block && block ? block.GetComponent<BaseBlock>()?._carSound : null;
        if (_engineAudioSource is { } engine && engine)
        {
            engine.Clip = _carSound?.Sound;
            if (_carSound?.Sound is not null)
            {
                engine.Loop = true;
                engine.Play();
            }
        }

        // Without a sound the updates are switched off, yet Ready still turns true: it means the
        // lookup is done, not that something plays.
        Enabled = _carSound is not null;
        _ready = true;
    }

    public void OnGoFromCar()
    {
        if (_car?.CarBlocksController is { } blocks && blocks && blocks.MapBattleCarLoader is { } loader && loader && !loader.CarLoaded)
        {
            // A load that completes after the driver has left must not start the engine.
            Unsubscribe();
        }

        if (_engineAudioSource is { } engine && engine)
        {
            engine.Stop();
        }
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (_effectsAudioSource is { } effects && effects)
        {
            effects.PlayOneShot(clip);
        }
    }

    protected override void Update()
    {
        if (_ready && _carSound is { } sound && _engineAudioSource is { } engine && engine)
        {
            // For a pitch sound of 1 to 2 over speeds 0 to 20, speed 10 gives progress 0.5 and
            // pitch 1 + 1 * 0.5 = 1.5. A missing speed counts as 0.
            sound.Apply(engine, _car?.CarSynchronizator?.Speed ?? 0f);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_waitingLoader is not null)
        {
            _waitingLoader.OnCarLoaded -= StartEngineSound;
            _waitingLoader = null;
        }
    }
}
