using System.Numerics;

namespace Funfair.Engine;

/// <summary>Whether particles move with their emitter (local) or stay where they were let go in the world.</summary>
public enum ParticleSpace { Local, World }

/// <summary>How particles are laid over what lies below: covering it, or adding their light to it.</summary>
public enum ParticleBlend { Normal, Additive }

/// <summary><see cref="Count"/> particles at once at <see cref="Time"/> seconds into each cycle; <see cref="Cycles"/> times, <see cref="Interval"/> apart.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0);

/// <summary>
/// Lets particles go and draws them, sorted like sprites. It plays for <see cref="Duration"/> seconds (again and again
/// when <see cref="Looping"/>), letting <see cref="EmissionRate"/> particles a second go plus its
/// <see cref="Bursts"/>; each particle lives its start lifetime, falls with <see cref="Gravity"/>, slows with
/// <see cref="Drag"/>, and changes colour and size over its life. <see cref="IsPlaying"/> holds from
/// <see cref="Play"/> until <see cref="Stop"/>, or, when not looping, until the duration is over and the last particle
/// has gone. A node switched on with <see cref="PlayOnWake"/> restarts from time 0: a pooled effect is reused by
/// switching it off and on, or with <see cref="Restart"/>, which allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderable, ITintable, ISpriteHolder
{
    static readonly RunLocal<int> s_made = new(() => 0);
    static readonly RunLocal<Texture> s_dot = new(MakeDot);

    [NonSerialized] Particle[] _particles = [];
    [NonSerialized] int _count;
    [NonSerialized] RandomSource? _random;
    [NonSerialized] Run? _registeredWith;
    [NonSerialized] bool _playing, _emitting, _paused, _includeStart;
    [NonSerialized] double _time, _rateCarry;
    [NonSerialized] long _playFrame = -1;

    // ---- how it plays ----

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Play from the start whenever the node is switched on (the first time included).</summary>
    public bool PlayOnWake { get; set; } = true;

    public int MaxParticles { get; set; } = 500;

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Run on unscaled time, for effects of the interface while the game's time scale is 0.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seed of this emitter's randomness; 0 takes one made from the run's seed.</summary>
    public int Seed { get; set; }

    // ---- emission ----

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = new();

    // ---- a particle's start ----

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units a second (for shapes that burst from their centre: per unit of distance to the figure).</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Height in world units (the width follows the picture's proportions).</summary>
    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin { get; set; } = 0f;

    /// <summary>Colour of new particles; particles already out keep theirs.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    // ---- over its life ----

    /// <summary>World units a second squared, pulling down.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly particles lose speed: the share lost each second grows towards all of it as this grows.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start colour over the particle's life (0 at birth, 1 at death).</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over the particle's life (0 at birth, 1 at death).</summary>
    public Curve? SizeOverLife { get; set; }

    // ---- look ----

    /// <summary>The picture of a particle; without it <see cref="Texture"/>, and without both a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public Texture? Texture { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Normal;

    /// <summary>Multiplies the colour of every particle as drawn: fades the whole effect.</summary>
    public Color Tint { get; set; } = Color.White;

    // ---- state ----

    public bool IsPlaying => _playing;

    public bool IsPaused => _paused;

    /// <summary>Still letting particles go.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing, or with particles still out.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds since it began to play.</summary>
    public float PlaybackTime => (float)_time;

    // ---- control ----

    /// <summary>Starts from time 0, or goes on after <see cref="Pause"/>; nothing while already playing.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        _playing = _emitting = true;
        _time = 0;
        _rateCarry = 0;
        _includeStart = true;
        _playFrame = CurrentFrame;
    }

    /// <summary>Freezes emission and particles where they are.</summary>
    public void Pause() => _paused = true;

    /// <summary>Stops letting particles go; those out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = _paused = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Clears and plays again from time 0.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Lets <paramref name="count"/> particles go now, playing or not; a burst spreads over the shape.</summary>
    public void Emit(int count)
    {
        var frame = CurrentFrame;
        for (var i = 0; i < count; i++) Spawn(i, count, frame);
    }

    // ---- lifecycle ----

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _registeredWith = Run;
        AnimationSystem.Of(_registeredWith).Add(this);
        if (PlayOnWake) Restart();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (_registeredWith is not null) AnimationSystem.Of(_registeredWith).Remove(this);
        _registeredWith = null;
    }

    long CurrentFrame => (Node?.Scene?.Run ?? Run.CurrentOrNull)?.Time.Frame ?? -1;

    // ---- simulation ----

    internal void Simulate(float dt)
    {
        if (_paused) return;
        var frame = CurrentFrame;
        Age(dt, frame);
        // Played during this frame: it starts from that moment and gets no time from this frame.
        if (_playing && _emitting) Release(_playFrame == frame ? 0 : dt, frame);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    void Age(float dt, long frame)
    {
        if (_count == 0) return;
        var gravity = new Vector2(0, -Gravity);
        if (Space == ParticleSpace.Local && Gravity != 0 && Matrix3x2.Invert(Node.WorldMatrix, out var inv))
            gravity = Vector2.TransformNormal(gravity, inv); // still down on the screen when the emitter turns
        // Drag is integrated exactly over the step, so a burst comes to rest at (speed / drag) whatever the frame rate.
        var keep = Drag > 0 ? MathF.Exp(-Drag * dt) : 1f;
        var travel = Drag > 0 ? (1f - keep) / Drag : dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (p.Born == frame) continue; // let go earlier this frame: it starts from that moment
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * travel;
            p.Velocity *= keep;
            p.Rotation += p.Spin * dt;
        }
    }

    void Release(float dt, long frame)
    {
        var cycle = Math.Max(Duration, 0.01f);
        var from = _time;
        var to = from + dt;
        var inclusive = _includeStart;
        _includeStart = false;
        if (!Looping && to >= cycle)
        {
            to = cycle;
            _emitting = false;
        }
        _time = to;

        _rateCarry += EmissionRate * (to - from);
        // The small allowance keeps a steady rate from losing a particle to rounding (60 frames of 10/60 are 10).
        var n = (int)Math.Floor(_rateCarry + 1e-9);
        if (n > 0)
        {
            _rateCarry -= n;
            for (var i = 0; i < n; i++) Spawn(-1, n, frame);
        }

        if (Bursts.Count == 0) return;
        var firstCycle = (int)Math.Floor(from / cycle);
        var lastCycle = Looping ? (int)Math.Floor(to / cycle) : 0;
        for (var k = Math.Max(0, firstCycle); k <= lastCycle && k - firstCycle < 100; k++)
            foreach (var b in Bursts)
                for (var c = 0; c < Math.Max(1, b.Cycles); c++)
                {
                    var at = k * (double)cycle + b.Time + c * b.Interval;
                    if (b.Time + c * b.Interval > cycle) break;
                    if (at > to || at < from || (at == from && !inclusive)) continue;
                    for (var i = 0; i < b.Count; i++) Spawn(i, b.Count, frame);
                }
    }

    void Spawn(int index, int count, long frame)
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var random = _random ??= new RandomSource(Seed != 0 ? Seed : DerivedSeed());
        var (pos, dir) = Shape.Sample(random, index, count);
        var velocity = dir * StartSpeed.Pick(random);
        var size = StartSize.Pick(random);
        var rotation = StartRotation.Pick(random);
        if (Space == ParticleSpace.World)
        {
            var m = Node.WorldMatrix;
            pos = Vector2.Transform(pos, m);
            velocity = Vector2.TransformNormal(velocity, m);
            size *= MathF.Abs(Node.LossyScale.X);
            rotation += Node.Rotation;
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            Rotation = rotation,
            Spin = Spin.Pick(random),
            Size = size,
            Lifetime = Math.Max(1e-4f, StartLifetime.Pick(random)),
            Color = StartColor.Pick(random),
            Born = frame,
        };
    }

    /// <summary>A seed of its own for each emitter made in the run, so that particles take nothing from the app's random numbers.</summary>
    int DerivedSeed()
    {
        var run = Node?.Scene?.Run ?? Run.Current;
        var made = ++s_made.Value;
        unchecked
        {
            var x = (uint)run.Random.Seed * 0x9E3779B1u ^ (uint)made * 0x85EBCA77u;
            x ^= x >> 15;
            x *= 0x2C1B3C6Du;
            x ^= x >> 12;
            return (int)(x & 0x7FFFFFFF) | 1;
        }
    }

    /// <summary>Where particle <paramref name="index"/> is, in the emitter's space (for tests and tools).</summary>
    internal Vector2 ParticlePosition(int index) => _particles[index].Position;

    // ---- drawing ----

    public override void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen)
    {
        if (_count == 0) return;
        Texture texture;
        Vector2 uv0, uv1;
        float aspect;
        if (Sprite is { } s)
        {
            texture = s.Texture;
            uv0 = new Vector2(s.Rect.X / texture.Width, s.Rect.Y / texture.Height);
            uv1 = new Vector2(s.Rect.XMax / texture.Width, s.Rect.YMax / texture.Height);
            aspect = s.Rect.Height > 0 ? s.Rect.Width / s.Rect.Height : 1;
        }
        else
        {
            texture = Texture ?? s_dot.Value;
            uv0 = Vector2.Zero;
            uv1 = Vector2.One;
            aspect = texture.Height > 0 ? (float)texture.Width / texture.Height : 1;
        }

        var local = Space == ParticleSpace.Local;
        var toWorld = local ? Node.WorldMatrix : Matrix3x2.Identity;
        var scale = local ? MathF.Abs(Node.LossyScale.X) : 1f;
        var turn = local ? Node.Rotation : 0f;
        var additive = Blend == ParticleBlend.Additive;
        var tint = Tint;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * scale * (SizeOverLife?.Evaluate(life) ?? 1f);
            var color = p.Color * tint;
            if (ColorOverLife is { } g) color *= g.Evaluate(life);
            if (size <= 0 || color.A <= 0) continue;

            var centre = Vector2.Transform(p.Position, toWorld);
            var a = (p.Rotation + turn) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(a);
            var hx = new Vector2(cos, sin) * (size * aspect * 0.5f);
            var hy = new Vector2(-sin, cos) * (size * 0.5f);
            list.Add(new DrawQuad
            {
                Texture = texture,
                P0 = Vector2.Transform(centre - hx - hy, worldToScreen),
                P1 = Vector2.Transform(centre + hx - hy, worldToScreen),
                P2 = Vector2.Transform(centre + hx + hy, worldToScreen),
                P3 = Vector2.Transform(centre - hx + hy, worldToScreen),
                Uv0 = new Vector2(uv0.X, uv1.Y),
                Uv1 = uv1,
                Uv2 = new Vector2(uv1.X, uv0.Y),
                Uv3 = uv0,
                Color = color,
                Additive = additive,
            });
        }
    }

    /// <summary>A white dot with a soft edge, premultiplied, for emitters given no picture.</summary>
    static Texture MakeDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                var v = (byte)MathF.Round(alpha * alpha * (3 - 2 * alpha) * 255);
                var o = (y * size + x) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = v;
            }
        return new Texture(size, size, pixels) { Name = "particle dot", Key = "builtin:particle-dot" };
    }

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Rotation, Spin, Size, Age, Lifetime;
        public Color Color;
        public long Born;
    }
}
