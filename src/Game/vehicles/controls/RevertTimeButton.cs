/*
 * Polls the car's speed in Update and keeps the button usable only while _ready is set and _slow
 * is not. A press goes through Press, which stamps _pressTime, disables the button, starts the
 * Cooldown coroutine and sends the block event. Cooldown holds _ready false until 15 seconds after
 * the stamp, and the next Update without a press applies the result.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Vehicles;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles.Seats;

namespace Game.Vehicles.Controls;

/// <summary>
/// The revert-time button: shows the car's speed, and once the car is fast enough and the cooldown has passed lets
/// the driver fire the time machine's block event.
/// </summary>
public sealed class RevertTimeButton : Behaviour
{
    public const float CooldownSeconds = 15.0f;
    public const float SpeedFactor = 3.0f;
    public const int MinSpeed = 88;

    public CanvasGroup? _widget;

    public TextLabel? _mySpeed;

    public Image? _loading;

    [NonSerialized]
    private float _pressTime;

    [NonSerialized]
    private bool _slow;

    [NonSerialized]
    private bool _ready = true;

    [NonSerialized]
    private int _shownSpeed;

    /// <summary>The local player's car; the player's car module gives it unless something else is set.</summary>
    [NonSerialized]
    public Func<BattleCarController?>? CarSource;

    public int ShownSpeed => _shownSpeed;

    public bool Ready => _ready;

    private BattleCarController? Car
    {
        get
        {
            // A set CarSource wins even when it returns null; the player's module is then not
            // asked.
            if (CarSource is not null)
            {
                return CarSource();
            }

            return BattleContext.OwnPlayer is { } player && player && player.HasModule<CarManagerModule>(out var module) ? module?.CarBody : null;
        }
    }

    protected override void Update()
    {
        var car = Car;
        if (car is not null && car)
        {
            // The cast drops the fraction: a velocity of 29.3 gives 87.9, shown as 87 and still
            // slow, while 29.4 gives 88.2 and passes. Without a car the last speed and _slow stay
            // as they were.
            _shownSpeed = (int)((car.Rigidbody?.Velocity.Length() ?? 0f) * SpeedFactor);
            if (_mySpeed is { } label && label)
            {
                label.Text = StringContainer.GetDigit(_shownSpeed);
            }

            _slow = _shownSpeed < MinSpeed;
        }

        if (InputManager.GetButtonDown(InputButton.RevertTime))
        {
            Press(car);
        }
        else
        {
            MakeUsable(_ready && !_slow);
        }
    }

    private void MakeUsable(bool on)
    {
        if (_widget is { } widget && widget)
        {
            widget.Alpha = on ? 1f : 0.5f;
        }

        if (on)
        {
            InputManager.EnableButton(InputButton.RevertTime);
        }
        else
        {
            InputManager.DisableButton(InputButton.RevertTime);
        }
    }

    /// <summary>
    /// Tests only for a live car; speed and cooldown act earlier, through MakeUsable disabling the
    /// button.
    /// </summary>
    private void Press(BattleCarController? car)
    {
        if (car is null || !car)
        {
            return;
        }

        InputManager.SetButtonDown(InputButton.RevertTime);
        // Set before Cooldown starts, because the coroutine measures both its end and the fill
        // from this time.
        _pressTime = Time.CurrentTime;
        MakeUsable(false);
        CoroutineContainer.Start(Cooldown());
        car.SendCustomBlockEvent(1);
    }

    private IEnumerator Cooldown()
    {
        if (_loading is { } shown && shown)
        {
            shown.SceneObject.SetActive(true);
        }

        _ready = false;
        while (Time.CurrentTime < _pressTime + CooldownSeconds)
        {
            if (_loading is { } loading && loading)
            {
                // Six seconds after the press the fill is 6 / 15 = 0.4.
                loading.FillAmount = (Time.CurrentTime - _pressTime) / CooldownSeconds;
            }

            yield return null;
        }

        _ready = true;
        if (_loading is { } done && done)
        {
            done.SceneObject.SetActive(false);
        }
    }
}
