/*
 * Latches a flag when a collision's contact normals point close enough to the character's down.
 * Both collision callbacks feed CheckContacts, which can set the flag but not clear it, so a hit
 * is reported until ResetFlags is called.
 */
using Engine;
using Engine.Physics;

namespace Game.Characters.Movement;

/// <summary>Reports whether the character touched a ceiling since the walker last cleared the flag.</summary>
public class CeilingDetector : Behaviour
{
    /// <summary>
    /// Degrees, exclusive: with 10, a normal 8 degrees off straight down counts and one 12 degrees
    /// off does not.
    /// </summary>
    public float ceilingAngleLimit = 10f;
    public CeilingDetectionMethod ceilingDetectionMethod = CeilingDetectionMethod.OnlyCheckFirstContact;

    private bool _ceilingWasHit;

    public bool HitCeiling() => _ceilingWasHit;

    public void ResetFlags() => _ceilingWasHit = false;

    /// <summary>Looks at the contact normals of a collision with the character.</summary>
    public void CheckContacts(IReadOnlyList<ContactPoint> contacts)
    {
        // An empty list must stop here, since contacts[0] and Average would both throw on it.
        if (contacts.Count == 0)
        {
            return;
        }

        var down = -Transform.Up;
        switch (ceilingDetectionMethod)
        {
            case CeilingDetectionMethod.OnlyCheckFirstContact:
                _ceilingWasHit |= MotionMath.AngleBetween(contacts[0].Normal, down) < ceilingAngleLimit;
                break;
            case CeilingDetectionMethod.CheckAllContacts:
                _ceilingWasHit |= contacts.Any(c => MotionMath.AngleBetween(c.Normal, down) < ceilingAngleLimit);
                break;
            case CeilingDetectionMethod.CheckAverageOfAllContacts:
                // Angles are averaged, not normals: 0 and 30 degrees give 15 and miss a limit of
                // 10, where CheckAllContacts would hit.
                _ceilingWasHit |= contacts.Average(c => MotionMath.AngleBetween(c.Normal, down)) < ceilingAngleLimit;
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => CheckContacts(collision.Contacts);

    protected override void OnCollisionStay(Collision collision) => CheckContacts(collision.Contacts);
}
