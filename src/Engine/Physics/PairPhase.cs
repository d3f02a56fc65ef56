/*
 * Tells the receiver of a pair report whether the contact began, went on or ended, as PairReporter
 * finds by comparing two steps.
 */
namespace Engine.Physics;

internal enum PairPhase
{
    Enter,
    Stay,
    Exit,
}
