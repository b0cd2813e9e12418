/*
 * Records contact callbacks as text in the order they arrive, so a test can compare a whole
 * sequence or count one entry. Trigger callbacks add text alone, while collision callbacks go
 * through Note, which also fills Collisions, so the two lists share indexes only while no trigger
 * has been heard.
 */
namespace Norvane.Engine.Tests;

/// <summary>Writes down every 3D contact its object hears, as "Kind Other".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Seen { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public int Count(string entry) => Seen.Count(e => e == entry);

    protected internal override void OnTriggerEntered(Collider other) => Seen.Add($"TriggerEntered {other.Name}");
    protected internal override void OnTriggerStayed(Collider other) => Seen.Add($"TriggerStayed {other.Name}");
    protected internal override void OnTriggerExited(Collider other) => Seen.Add($"TriggerExited {other.Name}");

    protected internal override void OnCollisionEntered(Collision collision) => Note("CollisionEntered", collision);
    protected internal override void OnCollisionStayed(Collision collision) => Note("CollisionStayed", collision);
    protected internal override void OnCollisionExited(Collision collision) => Note("CollisionExited", collision);

    private void Note(string kind, Collision collision)
    {
        Seen.Add($"{kind} {collision.Collider.Name}");
        // Keeps a new Collision built from the four values, so the entry doesn't hold on to the
        // instance the callback received.
        Collisions.Add(new Collision(collision.Collider, collision.Point, collision.Normal, collision.RelativeVelocity));
    }
}
