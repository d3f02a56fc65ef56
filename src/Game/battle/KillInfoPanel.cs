/*
 * Kill feedback is made by copying templates into two containers and animating each copy until its
 * routine destroys it. ShowScull makes a skull and, if the template is set, a ghost that glides
 * onto it; ShowLabel and ShowKiller format a line and hand it to ShowText with different
 * lifetimes. The routines multiply frame time by a speed coefficient, so 4 means a full fade in a
 * quarter of a second. Missing templates, texts and backgrounds are tolerated by skipping the step
 * concerned.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// Skulls and experience labels for kills that fade in and out. Each copy is animated by its own routines on the
/// shared runner, so they go on while the panel is hidden and the panel keeps no list of them.
/// </summary>
public sealed class KillInfoPanel : Behaviour
{
    /// <summary>
    /// A player named "Bot1" with 150 points gives "Bot1
    /// &lt;color=#FFFFFFFF&gt;150XP&lt;/color&gt;"; only the part inside the tag is forced to
    /// white.
    /// </summary>
    public const string LabelFormat = "{0} <color=#FFFFFFFF>{1}XP</color>";
    public const float GhostStartAlpha = 0.6f;

    /// <summary>The killer's name, then "killed" in the interface language and the own soldier's name in white.</summary>
    public const string KillerFormat = "{0} <color=#FFFFFFFF>{1}</color>";

    /// <summary>The localisation key of "killed", as the battle chat's kill lines use it.</summary>
    public const string KillKey = "0206";

    public Transform? _scullContainer;
    public Transform? _labelContainer;
    public Image? _commonScullTemplate;
    public Image? _criticalScullTemplate;
    public Image? _commonGhostScullTemplate;
    public Image? _criticalGhostScullTemplate;
    public SceneObject? _labelTemplate;
    public float _showScullSpeedCoeff = 4f;
    public float _showGhostScullSpeedCoeff = 3f;
    public float _showLabelBGSpeedCoeff = 3f;
    public float _showLabelTextSpeedCoeff = 3f;
    public float _disableSpeedCoeff = 2f;
    public float _ghostScullDelay = 0.1f;
    public float _labelTextDelay = 0.15f;
    public float _lifetime = 2f;
    /// <summary>
    /// Used twice: as the alpha at which the background's fade-in ends, and as the factor that
    /// slows its fade-out to match the text.
    /// </summary>
    public float _bgAlpha = 0.6f;

    /// <summary>Seconds the killer's label stays before it fades: the death view's two seconds and the respawn's wait.</summary>
    public float _killerLifetime = 5f;

    public static KillInfoPanel? Instance { get => SingletonState<KillInfoPanel>.Current.Instance; private set => SingletonState<KillInfoPanel>.Current.Instance = value; }

    public static string FormatLabel(VirtualPlayer player, int experience) =>
        string.Format(CultureInfo.InvariantCulture, LabelFormat, player.Name, experience.ToString(CultureInfo.InvariantCulture));

    public void ShowScull(bool critical)
    {
        // Without the skull template nothing is shown, not even the ghost, since the ghost needs a
        // skull to move to.
        if ((critical ? _criticalScullTemplate : _commonScullTemplate) is not { } template)
        {
            return;
        }

        var skull = Instantiate(template, _scullContainer);
        skull.SceneObject.SetActive(true);
        if ((critical ? _criticalGhostScullTemplate : _commonGhostScullTemplate) is { } ghostTemplate)
        {
            CoroutineContainer.Start(Ghost(Instantiate(ghostTemplate, _scullContainer), skull));
        }

        CoroutineContainer.Start(Skull(skull));
    }

    public void ShowLabel((VirtualPlayer Player, int Experience) kill) => ShowText(FormatLabel(kill.Player, kill.Experience), _lifetime);

    /// <summary>A label naming who killed the own soldier, kept while the death view lasts.</summary>
    public void ShowKiller(VirtualPlayer killer, VirtualPlayer? victim) => ShowText(FormatKiller(killer, victim), _killerLifetime);

    public static string FormatKiller(VirtualPlayer killer, VirtualPlayer? victim)
    {
        // Falls back to the key, so a missing translation shows "0206" instead of an empty gap.
        // Without a victim the line ends after this word.
        var killed = Localization.GetText(KillKey) ?? KillKey;
        return string.Format(CultureInfo.InvariantCulture, KillerFormat, killer.Name, victim is null ? killed : killed + " " + victim.Name);
    }

    private void ShowText(string line, float lifetime)
    {
        if (_labelTemplate is null)
        {
            return;
        }

        var label = Instantiate(_labelTemplate, _labelContainer);
        label.SetActive(true);
        // Puts the newest label first among the container's children, ahead of those still fading.
        label.Transform.SetAsFirstSibling();
        var background = label.GetComponent<Image>() ?? label.GetComponentInChildren<Image>(true);
        var text = label.GetComponentInChildren<TextLabel>(true);
        if (text is not null)
        {
            text.Text = line;
        }

        // Lays the container out at once, so the new label has its place before the fades begin.
        if (_labelContainer?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        // Three routines share one label, and the fade-out must start after both fade-ins are
        // done, or they would write opposing alphas. With the default values the background is
        // ready after 0.2 s and the text after about 0.48 s (0.15 s delay plus a third of a
        // second), well inside the 2 s lifetime.
        CoroutineContainer.Start(FadeInBackground(background));
        CoroutineContainer.Start(FadeInText(text));
        CoroutineContainer.Start(FadeOutLabel(label, background, text, lifetime));
    }

    protected override void Start() => Instance = this;

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color with { A = alpha };
        }
    }

    private IEnumerator Ghost(Image ghost, Image skull)
    {
        // The start point is taken before the delay, and the path is computed from it each frame,
        // so the ghost still arrives if the skull is moved meanwhile.
        var start = ghost.Transform.Position;
        SetAlpha(ghost, GhostStartAlpha);
        yield return new WaitSeconds(_ghostScullDelay);
        var s = ghost.Transform.LocalScale.X;
        var p = 0f;
        // The part of the scale above 1, which is removed in step with p. A ghost starting at 1.5
        // has k = 0.5 and is at 1.25 when p is 0.5 and at about 1 when p reaches 1.
        var k = s - 1f;
        while (true)
        {
            var dt = Time.DeltaTime;
            p += dt * _showGhostScullSpeedCoeff;
            // The skull is owned by its own routine, which destroys it, so it is tested each frame
            // before its position is read.
            if (skull)
            {
                ghost.Transform.Position = start + ((skull.Transform.Position - start) * Math.Clamp(p, 0f, 1f));
            }

            s -= dt * k * _showGhostScullSpeedCoeff;
            ghost.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            yield return null;
            // Checked after the yield, so the final position is on screen for a frame before the
            // ghost is destroyed.
            if (p >= 1f)
            {
                Destroy(ghost.SceneObject);
                yield break;
            }
        }
    }

    private IEnumerator Skull(Image skull)
    {
        var t = 0f;
        // With the defaults a skull lives about 2.75 s: 0.25 s fading in, 2 s held and 0.5 s
        // fading out.
        while (t < 1f)
        {
            t += Time.DeltaTime * _showScullSpeedCoeff;
            SetAlpha(skull, t);
            yield return null;
        }

        yield return new WaitSeconds(_lifetime);
        t = 1f;
        while (t > 0f)
        {
            t -= Time.DeltaTime * _disableSpeedCoeff;
            SetAlpha(skull, t);
            yield return null;
        }

        Destroy(skull.SceneObject);
    }

    private IEnumerator FadeInBackground(Image? background)
    {
        var t = 0f;
        while (t < _bgAlpha)
        {
            t += Time.DeltaTime * _showLabelBGSpeedCoeff;
            SetAlpha(background, t);
            yield return null;
        }
    }

    private IEnumerator FadeInText(TextLabel? text)
    {
        yield return new WaitSeconds(_labelTextDelay);
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * _showLabelTextSpeedCoeff;
            SetAlpha(text, t);
            yield return null;
        }
    }

    private IEnumerator FadeOutLabel(SceneObject label, Image? background, TextLabel? text, float lifetime)
    {
        yield return new WaitSeconds(lifetime);
        // The text's alpha drives the loop; a label without a text skips it and is destroyed as
        // soon as its lifetime ends.
        while (text is not null && text.Color.A > 0f)
        {
            var d = Time.DeltaTime * _disableSpeedCoeff;
            SetAlpha(text, text.Color.A - d);
            // Scaled by _bgAlpha so that both reach 0 together: at speed 2 the text falls from 1
            // and the background from 0.6, each in 0.5 s.
            SetAlpha(background, (background?.Color.A ?? 0f) - (d * _bgAlpha));
            yield return null;
        }

        Destroy(label);
    }
}
