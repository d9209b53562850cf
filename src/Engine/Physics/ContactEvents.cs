namespace Funfair.Engine;

/// <summary>Another collider began to overlap a trigger of this node (or this node's collider began to overlap a trigger).</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Called after every step while a trigger overlap lasts.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>A trigger overlap ended: the two moved apart, or either side was switched off or destroyed.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}

/// <summary>Two solid colliders began to touch.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collider other);
}

/// <summary>Two solid colliders stopped touching, or either side was switched off or destroyed.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collider other);
}

/// <summary>A finger or the mouse came down this frame on a collider of this node (the nearest one under it).</summary>
public interface IPointerPressHandler
{
    void OnPointerPress();
}

/// <summary>One thing a cast found.</summary>
public readonly record struct CastHit(Collider Collider, System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal, float Distance);
