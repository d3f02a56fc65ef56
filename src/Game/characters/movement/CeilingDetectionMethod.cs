/*
 * Selects how CeilingDetector turns a collision's contact normals into one yes or no.
 */
namespace Game.Characters.Movement;

public enum CeilingDetectionMethod
{
    OnlyCheckFirstContact = 0,
    CheckAllContacts = 1,
    CheckAverageOfAllContacts = 2,
}
