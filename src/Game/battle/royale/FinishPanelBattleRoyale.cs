using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using Game.Core.Hud;

namespace Game.Battle.Royale;

/// <summary>The finish panel of the battle royale: result labels, the reward roulette, and the exit and spectate buttons.</summary>
public class FinishPanelBattleRoyale : Behaviour
{
    /// <summary>The reward's coins and experience, each after its drawn symbol.</summary>
    public const string CoinsFormat = "<sprite name=\"currency_soft\"> Coins: +{0}";
    public const string ExperienceFormat = "<sprite name=\"experience\"> Experience: +{0}";

    public TextLabel? _labelPosition;
    public TextLabel? _labelCountOfPlayers;
    public TextLabel? _labelKills;
    public TextLabel? _labelCreated;
    public TextLabel? _labelMined;
    public TextLabel? _labelCoins;
    public TextLabel? _labelExp;
    public SceneObject? _buttonExit;
    public SceneObject? _buttonSpectate;
    public Roulette _blueprints = new();

    /// <summary>True while the roulette pointer spins.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>The battle's result post; its answer fills the coins and experience, and the exit goes on to its reward.</summary>
    public FinishHandler? Finish { get; private set; }

    /// <summary>Opens the panel over everything with the place among the players, the kills, and the reward once the server has answered.</summary>
    public void Open(int place, int players, int kills, FinishHandler? finish)
    {
        Finish = finish;
        SetText(_labelPosition, "#" + place.ToString(CultureInfo.InvariantCulture));
        SetText(_labelCountOfPlayers, string.Format(CultureInfo.InvariantCulture, "of {0} in your team", players));
        SetText(_labelKills, string.Format(CultureInfo.InvariantCulture, "Kills: {0}", kills));
        SetText(_labelCoins, string.Empty);
        SetText(_labelExp, string.Empty);
        _blueprints.buttonTap?.SetActive(false);
        HideObserve();
        _buttonExit?.SetActive(true);
        if (Transform.Root is { } root && root != Transform)
        {
            Transform.SetParent(root, false);
        }

        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        ShowReward();
    }

    /// <summary>The exit button: on to the battle's reward and from there back to the main menu.</summary>
    public void Exit()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        Finish?.ShowReward();
    }

    /// <summary>The spectate button: the dead player watches the rest of the match.</summary>
    public void Observe()
    {
        BattleRoyaleController.IsObserve = true;
        SceneObject.SetActive(false);
        HideObserve();
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.MINIMAP);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.PLAYER_PANEL);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.BATTLE_BUTTONS);
    }

    /// <summary>The tap button: spins the roulette, only while the match is marked started.</summary>
    public void RollRoulette()
    {
        if (BattleRoyaleController.Instance is { IsMatchStarted: true } && !IsSpinning)
        {
            StartTask(Spin());
        }
    }

    public void HideObserve() => _buttonSpectate?.SetActive(false);

    protected override void Update() => ShowReward();

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void ShowReward()
    {
        if (Finish?.Response?.BattleReward is { } reward)
        {
            SetText(_labelCoins, string.Format(CultureInfo.InvariantCulture, CoinsFormat, reward.SoftCurrencyCount));
            SetText(_labelExp, string.Format(CultureInfo.InvariantCulture, ExperienceFormat, reward.Exp));
        }
    }

    /// <summary>A pointer spin that slows down linearly over 2.5 to 5 seconds; then the exit button, and spectating from place 3 on.</summary>
    private IEnumerator Spin()
    {
        IsSpinning = true;
        _blueprints.buttonTap?.SetActive(false);
        var t = 0f;
        var speed = SharedRandom.Range(0.2f, 0.4f);
        var fullSpeed = SharedRandom.Range(8f, 11f);
        while (t <= 1f)
        {
            _blueprints.pointer?.Rotate(Vector3.UnitZ, -fullSpeed * (1f - t));
            t += Time.DeltaTime * speed;
            yield return null;
        }

        IsSpinning = false;
        _buttonExit?.SetActive(true);
        if (BattleRoyaleController.Instance is { MyPlace: > 2 } && BattleSession.IsConnected())
        {
            _buttonSpectate?.SetActive(true);
        }
    }
}
