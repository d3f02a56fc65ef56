/*
 * Binds a label to one stand of the MVPController stage and fills it in for one player. Setup
 * drives it all: it finds the stand, sets the inherited follow fields, then has ShowResult pick
 * the result text and ShowTeamImages the team images before it colours and activates the label.
 * The stage must have set its Instance before Setup runs.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Vehicles.Controls;
using Logging;

namespace Game.Hud.Showcase;

/// <summary>
/// One best-player label of a battle's end: it follows its stand on the stage's camera and shows the player's name,
/// result (score in team modes, time in the race, kills otherwise) and team colours.
/// </summary>
public sealed class MVPPlayerBlock : ScreenFollowTarget
{
    public const float HeightOffset = 0.65f;

    public TextLabel? labelName;
    public TextLabel? labelScore;
    public TextLabel? labelKills;
    public TextLabel? labelTime;
    public TextLabel? labelMyPlayer;
    public Image? backgroundImage;
    public Image? imageTeamBlue;
    public Image? imageTeamRed;
    public Image? imageTeamBlueMvp;
    public Image? imageTeamRedMvp;
    public Color mateColor = new(0.2f, 0.45f, 1f);
    public Color enemyColor = new(1f, 0.25f, 0.2f);
    public Color mateNameColor = Color.White;
    public Color enemyNameColor = Color.White;

    /// <summary>The place index and player set up last; none before the first set-up.</summary>
    public (int Index, VirtualPlayer Player)? Shown { get; private set; }

    /// <summary>Fills and shows the label for the place; a missing player, or a map without a stage, does nothing.</summary>
    public void Setup(int index, VirtualPlayer? player)
    {
        if (player is null)
        {
            return;
        }

        // Recorded before the stand is looked up, so Shown changes even on a map without a stage,
        // where the label itself is left untouched.
        Shown = (index, player);
        try
        {
            // The index goes straight into the stage's stand list, so one past the last stand
            // throws and ends in the log below.
            if (MVPController.GetPlayerPoint(index) is not { } point)
            {
                return;
            }

            Target = point;
            camera = MVPController.GetCamera;
            heightOffset = HeightOffset;
            ready = true;
            if (labelName is not null)
            {
                labelName.Text = player.Name;
            }

            labelMyPlayer?.SceneObject.SetActive(player.IsMine);
            ShowResult(player);
            ShowTeamImages(index, player);
            // The mode record decides when there is one, and the session's flag is the fallback.
            // Outside team modes only the own player gets the mate colours.
            var teamMode = BattleSession.ModeRecord?.IsCommandMode ?? BattleSession.IsCommandMode;
            var mate = teamMode ? player.IsAlly() : player.IsMine;
            if (backgroundImage is not null)
            {
                backgroundImage.Color = mate ? mateColor : enemyColor;
            }

            if (labelName is not null)
            {
                labelName.Color = mate ? mateNameColor : enemyNameColor;
            }

            // Activated last, so an exception in an earlier step means this call does not switch
            // the label on.
            SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(MVPPlayerBlock)}::{nameof(Setup)}] Error: " + e.Message + " " + e.StackTrace);
        }
    }

    private static void Show(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
            label.SceneObject.SetActive(true);
        }
    }

    private static void Show(Image? image, bool shown) => image?.SceneObject.SetActive(shown);

    private void ShowResult(VirtualPlayer player)
    {
        if (BattleSession.ModeRecord?.IsCommandMode ?? BattleSession.IsCommandMode)
        {
            Show(labelScore, player.Score.ToString(CultureInfo.InvariantCulture));
        }
        else if (BattleSession.Mode == BattleModeType.Steeplechase)
        {
            Show(labelTime, TimeFormat.FormatTimeLeft(player.SteeplechaseTime));
        }
        else
        {
            Show(labelKills, player.Kills.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ShowTeamImages(int index, VirtualPlayer player)
    {
        // Place 0 uses the Mvp pair: for an ally there, imageTeamBlueMvp goes on and
        // imageTeamRedMvp off, while the ordinary pair keeps its state.
        var (blue, red) = index == 0 ? (imageTeamBlueMvp, imageTeamRedMvp) : (imageTeamBlue, imageTeamRed);
        Show(blue, player.IsAlly());
        // These follow IsAlly in every mode, unlike the colours in Setup, which follow IsMine
        // outside team modes.
        Show(red, !player.IsAlly());
    }
}
