/*
 * Drives the button that follows a vehicle: Init takes the car from the first argument and Refresh
 * subscribes to its fuel and picks the available or unavailable look. A click and the action key
 * both end in OnPressDown, which hands the car to the own soldier's car manager. Disabling drops
 * the fuel subscription, after which Refresh can subscribe again.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Vehicles;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.UI.Follow;
using Game.Vehicles;
using Game.Vehicles.Seats;

namespace Game.Hud.Buttons;

/// <summary>
/// The enter button over a vehicle, with its fuel; below the score that unlocks vehicles it shows the unavailable
/// look and ignores presses.
/// </summary>
public sealed class EnterCarButton : UIFollowTarget
{
    public SceneObject? buttonAvailable;
    public SceneObject? buttonNonavailable;
    public TextLabel? unavailableText;
    public TextLabel? fuel;

    public CarBlocksController? Car { get; private set; }

    public bool IsSubscribed { get; private set; }

    public bool IsAvailable { get; private set; }

    [NonSerialized]
    private ButtonDownSubscription _actionKey;

    public override void Init(object[] data)
    {
        Car = data.Length > 0 ? data[0] as CarBlocksController : null;
        CanShow = true;
        if (unavailableText is not null)
        {
            // Without a translation the bare placeholder is used, so the text reads just "1000".
            var format = Localization.GetText("need_points") ?? "{0}";
            unavailableText.Text = string.Format(CultureInfo.InvariantCulture, format, CarsAvailableController.AvailableScore);
        }

        Refresh();
    }

    public void Refresh()
    {
        // While subscribed this returns early, so the fuel handler is added once and the look
        // stays as it was chosen then.
        if (IsSubscribed || Car is null || !Car)
        {
            return;
        }

        Car.Fuel.AddChanged(UpdateFuel);
        // Writes the present level at once; the handler ignores its old value, so 0 will do.
        UpdateFuel(0f, Car.Fuel.Value);
        IsSubscribed = true;
        IsAvailable = CarsAvailableController.CarsAvailable;
        buttonAvailable?.SetActive(IsAvailable);
        buttonNonavailable?.SetActive(!IsAvailable);
    }

    public void UpdateFuel(float oldValue, float newValue)
    {
        if (fuel is not null)
        {
            // The cast cuts the fraction off: 0.5 gives "50%" and 0.999 gives "99%".
            fuel.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)(newValue * 100f)}%");
        }
    }

    public void OnPressDown()
    {
        // Asks for the score anew, since IsAvailable holds the answer from the time of
        // subscribing.
        if (CarsAvailableController.CarsAvailable && BattleContext.OwnPlayer is { } soldier && soldier.HasModule<CarManagerModule>(out var cars))
        {
            cars?.ButtonGoToCar(Car);
        }
    }

    /// <summary>The action key takes the seat too: a locked cursor reaches no button on the screen.</summary>
    private void OnActionKey()
    {
        if (IsVisible && BattleContext.OwnPlayer is { InCar: false })
        {
            OnPressDown();
        }
    }

    protected override void OnEnable() => _actionKey.Subscribe(InputButton.Action, OnActionKey);

    protected override void OnDisable()
    {
        _actionKey.Unsubscribe();
        if (IsSubscribed && Car is not null && Car)
        {
            Car.Fuel.RemoveChanged(UpdateFuel);
        }

        // Cleared even when the car is gone, or Refresh would return early from then on.
        IsSubscribed = false;
    }

    protected override void Awake() => BindPresses(OnPressDown);
}
