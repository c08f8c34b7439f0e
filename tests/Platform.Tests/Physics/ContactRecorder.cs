/*
 * Turns each physics callback into one entry in Events and one in Partners, so a test can step the
 * world first and check order, counts and names afterwards.
 */
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

/// <summary>Counts the physics hooks its object receives, keeping the last collision and trigger partner.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Events = [];
    /// <summary>
    /// Names of the other objects, in step with Events: entry i of both lists belongs to the same
    /// callback until a test clears only one of them.
    /// </summary>
    public readonly List<string> Partners = [];
    /// <summary>
    /// Replaced by enter, stay and exit alike, so read it right after the step of interest.
    /// </summary>
    public Collision? LastCollision;
    public Collider? LastTrigger;

    public int Count(string name) => Events.Count(e => e == name);

    protected internal override void OnCollisionEnter(Collision c) { Events.Add("CollisionEnter"); Partners.Add(c.GameObject.Name); LastCollision = c; }
    protected internal override void OnCollisionStay(Collision c) { Events.Add("CollisionStay"); Partners.Add(c.GameObject.Name); LastCollision = c; }
    protected internal override void OnCollisionExit(Collision c) { Events.Add("CollisionExit"); Partners.Add(c.GameObject.Name); LastCollision = c; }
    protected internal override void OnTriggerEnter(Collider other) { Events.Add("TriggerEnter"); Partners.Add(other.GameObject.Name); LastTrigger = other; }
    protected internal override void OnTriggerStay(Collider other) { Events.Add("TriggerStay"); Partners.Add(other.GameObject.Name); LastTrigger = other; }
    protected internal override void OnTriggerExit(Collider other) { Events.Add("TriggerExit"); Partners.Add(other.GameObject.Name); LastTrigger = other; }
}
