/*
 * Records physics callbacks so that tests can check their order and content after a run. Contact
 * callbacks go through Add, which fills both lists, while trigger callbacks write only the text
 * list. Tests read the raw list for exact sequences and the folded one when the number of stay
 * events doesn't matter.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact and trigger callback of its object into a list, "Kind:Other".</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Holds contacts only, so its indices match those of Events only while no trigger has been
    /// recorded.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Affects only stay callbacks arriving while it is set; earlier entries remain.
    /// </summary>
    public bool IgnoreStay { get; set; }

    protected override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);

    protected override void OnCollisionStay(Collision collision)
    {
        if (!IgnoreStay)
        {
            Add("CollisionStay", collision);
        }
    }

    protected override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);

    protected override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter:{other.Name}");

    protected override void OnTriggerStay(Collider other)
    {
        if (!IgnoreStay)
        {
            Events.Add($"TriggerStay:{other.Name}");
        }
    }

    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit:{other.Name}");

    /// <summary>The events with repeated neighbours folded into one, for order checks.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var e in Events)
        {
            // Compares with the last kept entry only: Enter, Stay, Stay, Exit becomes Enter, Stay,
            // Exit, but A, B, A keeps all three.
            if (folded.Count == 0 || folded[^1] != e)
            {
                folded.Add(e);
            }
        }

        return folded;
    }

    private void Add(string kind, Collision collision)
    {
        Events.Add($"{kind}:{collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
