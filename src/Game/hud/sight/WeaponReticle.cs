/*
 * Groups a crosshair with its hit, armour, kill and loading indicators and passes the sight's
 * calls on to the one concerned. The indicator fields must be final before Init, which gathers
 * them into the list that Reset and Release walk. Hits and kills each have a normal and a critical
 * marker, and showing one hides the other.
 */
using Game.Battle;

namespace Game.Hud.Sight;

/// <summary>One reticle of the sight: its crosshair with the hit, armour, kill and loading indicators.</summary>
public class WeaponReticle
{
    public ReticleMainGUI main = new ReticleMainAutomaticGUI();

    public ReticleHitGUI hit = new();

    public ReticleHitGUI hitCritical = new();

    public ReticleArmorGUI armorDestruction = new();

    public ReticleKillGUI kill = new();

    public ReticleKillGUI killCritical = new();

    public ReticleLoadingGUI loading = new();

    /// <summary>The indicators that take part in init, reset and release; the loading ring is not one of them.</summary>
    protected ReticleGUI[] all = [];

    public ReticleHitGUI Hit => hit;

    public ReticleHitGUI HitCritical => hitCritical;

    public ReticleKillGUI Kill => kill;

    public ReticleKillGUI KillCritical => killCritical;

    public ReticleLoadingGUI Loading => loading;

    public ReticleMainGUI Main => main;

    public virtual void SetSize(float size) => main.SetSize(size);

    public virtual void Init()
    {
        // Copies the references held now: an indicator assigned to a field later would be shown
        // but not reset or released. Until this runs the list is empty and both loops do nothing.
        all = [main, hit, hitCritical, armorDestruction, kill, killCritical];
        foreach (var indicator in all)
        {
            indicator.Init();
        }
    }

    public virtual void Reset()
    {
        foreach (var indicator in all)
        {
            indicator.Reset();
        }
    }

    public virtual void Release()
    {
        foreach (var indicator in all)
        {
            indicator.Release();
        }
    }

    public virtual void SetActive(bool show) => main.SetActive(show);

    /// <summary>
    /// True shows the crosshair and false hides it; the other indicators are untouched.
    /// </summary>
    public virtual void SetScopeMode(bool flag) => main.SetActive(flag);

    public virtual void PaintOnAiming(bool aiming) => main.PaintOnAiming(aiming);

    public virtual void ArmorDestruction() => armorDestruction.Show();

    /// <summary>
    /// A critical hit hides the normal marker and starts the critical one, and the reverse. Hiding
    /// does not stop the other marker's routine, which runs on unseen.
    /// </summary>
    public virtual void ShowHit(bool isCritical)
    {
        (isCritical ? hit : hitCritical).SetActive(false);
        (isCritical ? hitCritical : hit).Show();
    }

    public void ShowKill(DamageInfo damage, bool isCritical) => ShowKill(isCritical);

    public virtual void ShowKill(bool isCritical)
    {
        (isCritical ? kill : killCritical).SetActive(false);
        (isCritical ? killCritical : kill).Show();
    }

    public virtual void StartLoading(float duration) => loading.StartLoading(duration);

    public virtual void StopLoading() => loading.StopLoading();
}
