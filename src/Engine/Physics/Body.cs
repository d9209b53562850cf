using System.Numerics;

namespace Funfair.Engine;

/// <summary>How a body moves: not at all, by its node only, or by the physics step.</summary>
public enum BodyKind { Static, Kinematic, Dynamic }

/// <summary>
/// Makes the colliders of its node one moving body. A dynamic body is moved by the step (and writes its place back to
/// the node); static and kinematic ones follow their node. Bodies never sleep; gravity is off unless scaled up.
/// </summary>
public sealed class Body : Component
{
    BodyKind _kind = BodyKind.Dynamic;
    Vector2 _velocity;
    float _angularVelocity;
    bool _fixedRotation;

    internal nkast.Aether.Physics2D.Dynamics.Body? Simulated;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            if (IsActiveAndEnabled) PhysicsWorld.Of(Run).BodyChanged(Node);
        }
    }

    /// <summary>Share of the world's gravity this body feels; 0 by default.</summary>
    public float GravityScale { get; set; }

    public Vector2 Velocity
    {
        get => Simulated is { } b ? Collider.Nv(b.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Simulated is { } b) b.LinearVelocity = Collider.Ae(value);
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Simulated is { } b ? b.AngularVelocity * 180f / MathF.PI : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Simulated is { } b) b.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Simulated is { } b) b.FixedRotation = value;
        }
    }

    public float Mass => Simulated?.Mass ?? 0;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Run).BodyChanged(Node);

    protected internal override void OnDisabled()
    {
        if (Simulated is { } b)
        {
            _velocity = Collider.Nv(b.LinearVelocity);
            _angularVelocity = b.AngularVelocity * 180f / MathF.PI;
        }
        PhysicsWorld.Of(Run).BodyChanged(Node);
    }

    internal void Apply(nkast.Aether.Physics2D.Dynamics.Body b)
    {
        Simulated = b;
        b.FixedRotation = _fixedRotation;
        b.LinearVelocity = Collider.Ae(_velocity);
        b.AngularVelocity = _angularVelocity * MathF.PI / 180f;
    }
}
