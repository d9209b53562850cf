namespace Korvane.Dev;

/// <summary>What a contact between two solid colliders is told: the node that heard it and the collider it touched.</summary>
public readonly record struct ContactRecord(Node Self, Collider Other);

/// <summary>An event that carries one contact of two solid colliders.</summary>
public class Collision2DEvent : GameEvent<ContactRecord>;

/// <summary>An event that carries the other collider of a trigger overlap.</summary>
public class Collider2DEvent : GameEvent<Collider>;

/// <summary>
/// Passes its node's contacts on to events, so that a game can listen to any touching object without a class of its
/// own for it. The setters return the relay, so that calls chain.
/// </summary>
public class Physics2DEventSender : Component, ICollisionEnter, ICollisionExit, ITriggerEnter, ITriggerExit, ITriggerStay
{
    public Collision2DEvent onCollisionEnter2D { get; } = new();
    public Collision2DEvent onCollisionExit2D { get; } = new();
    public Collider2DEvent onTriggerEnter2D { get; } = new();
    public Collider2DEvent onTriggerExit2D { get; } = new();
    public Collider2DEvent onTriggerStay2D { get; } = new();

    public void OnCollisionEnter(Collider other) => onCollisionEnter2D.Invoke(new ContactRecord(Node, other));

    public void OnCollisionExit(Collider other) => onCollisionExit2D.Invoke(new ContactRecord(Node, other));

    public void OnTriggerEnter(Collider other) => onTriggerEnter2D.Invoke(other);

    public void OnTriggerExit(Collider other) => onTriggerExit2D.Invoke(other);

    public void OnTriggerStay(Collider other) => onTriggerStay2D.Invoke(other);

    public Physics2DEventSender SetOnCollisionEnter2D(Action<ContactRecord> listener) => Add(onCollisionEnter2D, listener);

    public Physics2DEventSender SetOnCollisionExit2D(Action<ContactRecord> listener) => Add(onCollisionExit2D, listener);

    public Physics2DEventSender SetOnTriggerEnter2D(Action<Collider> listener) => Add(onTriggerEnter2D, listener);

    public Physics2DEventSender SetOnTriggerExit2D(Action<Collider> listener) => Add(onTriggerExit2D, listener);

    public Physics2DEventSender SetOnTriggerStay2D(Action<Collider> listener) => Add(onTriggerStay2D, listener);

    Physics2DEventSender Add<T>(GameEvent<T> e, Action<T> listener)
    {
        e.AddListener(listener);
        return this;
    }

    public void ResetEvents()
    {
        onCollisionEnter2D.RemoveAllListeners();
        onCollisionExit2D.RemoveAllListeners();
        onTriggerEnter2D.RemoveAllListeners();
        onTriggerExit2D.RemoveAllListeners();
        onTriggerStay2D.RemoveAllListeners();
    }
}
