/*
 * Ties a clip's curves to what they drive below one root node, so that playing does no searching.
 * Bind resolves each curve's path and component into a target, stored at the curve's own index.
 * Apply then samples each bound curve at the given time and has its target mix the value into the
 * node by weight. A curve that cannot be bound leaves an empty slot and one warning, and the
 * others still play. Fits belongs before Apply, which reads the clip's lists by the lengths fixed
 * in Bind.
 */
namespace Funfair.Engine;

/// <summary>A clip's curves tied to the nodes and components of one animator: found once, applied each frame.</summary>
sealed class ClipBindings
{
    static readonly RunLocal<HashSet<string>> s_reported = new(() => []);

    readonly FloatTarget?[] _floats;
    readonly SpriteTarget?[] _sprites;

    ClipBindings(FloatTarget?[] floats, SpriteTarget?[] sprites)
    {
        _floats = floats;
        _sprites = sprites;
    }

    /// <summary>
    /// Compares counts only: a changed path or property in an existing curve passes and takes
    /// effect only after a new Bind.
    /// </summary>
    public bool Fits(AnimationClip clip) => _floats.Length == clip.Curves.Count && _sprites.Length == clip.SpriteCurves.Count;

    public static ClipBindings Bind(Node root, AnimationClip clip)
    {
        var floats = new FloatTarget?[clip.Curves.Count];
        for (var i = 0; i < floats.Length; i++)
        {
            var curve = clip.Curves[i];
            var node = Resolve(root, curve.Path, clip);
            if (node is not null) floats[i] = FloatTarget.For(node, curve, clip);
        }
        var sprites = new SpriteTarget?[clip.SpriteCurves.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            var curve = clip.SpriteCurves[i];
            var node = Resolve(root, curve.Path, clip);
            if (node is null) continue;
            // Only the setter is kept, since a sprite is replaced and never mixed with the current
            // one.
            if (AnimatableProperties.FindSprite(node) is { } access) sprites[i] = new SpriteTarget(node, access.Set);
            else Report(clip, curve.Path, "no sprite-bearing component");
        }
        return new ClipBindings(floats, sprites);
    }

    /// <summary>
    /// Each value is mixed with what the node holds at that moment, so lower layers must be applied
    /// before higher ones.
    /// </summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        var curves = clip.Curves;
        for (var i = 0; i < _floats.Length; i++)
            _floats[i]?.Apply(curves[i].Evaluate(time), weight);
        if (weight < 0.5f) return; // a sprite cannot be half shown: the heavier layer decides
        var sprites = clip.SpriteCurves;
        for (var i = 0; i < _sprites.Length; i++)
            _sprites[i]?.Apply(sprites[i].Evaluate(time));
    }

    static Node? Resolve(Node root, string path, AnimationClip clip)
    {
        var node = path.Length == 0 ? root : root.Find(path);
        if (node is null) Report(clip, path, "no such node");
        return node;
    }

    internal static void Report(AnimationClip clip, string path, string what)
    {
        // Add returns false for a key already present, so binding the same clip again does not
        // repeat the warning. The line breaks keep the three parts of the key apart.
        if (s_reported.Value.Add($"{clip.Name}\n{path}\n{what}"))
            Log.Warning($"clip {clip.Name}: '{(path.Length == 0 ? "(own node)" : path)}': {what}; that curve is left out");
    }

    sealed class SpriteTarget(Node node, Action<Sprite?> set)
    {
        public void Apply(Sprite? sprite)
        {
            if (node.Exists()) set(sprite);
        }
    }

    sealed class FloatTarget
    {
        readonly Node _node;
        readonly ClipProperty _property;
        /// <summary>
        /// Filled only for the colour channels, as the pair below is only for Float; For guarantees
        /// the pair that Apply then uses unchecked.
        /// </summary>
        readonly Func<Color>? _getTint;
        readonly Action<Color>? _setTint;
        readonly Func<float>? _get;
        readonly Action<float>? _set;

        FloatTarget(Node node, ClipProperty property, (Func<Color>, Action<Color>)? tint = null, (Func<float>, Action<float>)? named = null)
        {
            _node = node;
            _property = property;
            // The pattern does not match null, so a pair that was not passed leaves its fields
            // null.
            if (tint is var (gt, st)) { _getTint = gt; _setTint = st; }
            if (named is var (g, s)) { _get = g; _set = s; }
        }

        public static FloatTarget? For(Node node, ClipCurve curve, AnimationClip clip)
        {
            switch (curve.Property)
            {
                case ClipProperty.ColorR or ClipProperty.ColorG or ClipProperty.ColorB or ClipProperty.ColorA:
                    if (AnimatableProperties.FindTint(node) is { } tint) return new FloatTarget(node, curve.Property, tint: tint);
                    Report(clip, curve.Path, "no colour-bearing component");
                    return null;
                case ClipProperty.Float:
                    if (AnimatableProperties.FindFloat(node, curve.PropertyName) is { } named)
                        return new FloatTarget(node, curve.Property, named: named);
                    Report(clip, curve.Path, $"no component with the float '{curve.PropertyName}'");
                    return null;
                // Position, rotation, scale and the active flag live on the node itself, so no
                // component is looked up and binding cannot fail.
                default:
                    return new FloatTarget(node, curve.Property);
            }
        }

        /// <summary>
        /// From 10 to 20 at weight 0.25 gives 12.5. A weight of 1 or more gives the target exactly,
        /// without rounding or overshoot; negative weights are not clamped.
        /// </summary>
        static float Mix(float from, float to, float weight) => weight >= 1f ? to : from + (to - from) * weight;

        public void Apply(float v, float w)
        {
            var n = _node;
            // The node may have been destroyed since Bind; its curves are then skipped.
            if (n.IsDestroyed) return;
            switch (_property)
            {
                // One axis is changed and the whole vector written back, so the other axes keep
                // what earlier curves set.
                case ClipProperty.PositionX: { var p = n.LocalPosition; p.X = Mix(p.X, v, w); n.LocalPosition = p; break; }
                case ClipProperty.PositionY: { var p = n.LocalPosition; p.Y = Mix(p.Y, v, w); n.LocalPosition = p; break; }
                case ClipProperty.PositionZ: { var p = n.LocalPosition; p.Z = Mix(p.Z, v, w); n.LocalPosition = p; break; }
                // Mixed as plain numbers, not the shorter way round: 350 and 10 at weight 0.5 give
                // 180.
                case ClipProperty.Rotation: n.LocalRotation = Mix(n.LocalRotation, v, w); break;
                case ClipProperty.ScaleX: { var s = n.LocalScale; s.X = Mix(s.X, v, w); n.LocalScale = s; break; }
                case ClipProperty.ScaleY: { var s = n.LocalScale; s.Y = Mix(s.Y, v, w); n.LocalScale = s; break; }
                case ClipProperty.Scale: { var s = n.LocalScale; s.X = Mix(s.X, v, w); s.Y = Mix(s.Y, v, w); n.LocalScale = s; break; }
                // The colour is read afresh for each channel, so the four curves of a tint add up
                // instead of overwriting each other.
                case ClipProperty.ColorR: { var c = _getTint!(); _setTint!(c with { R = Mix(c.R, v, w) }); break; }
                case ClipProperty.ColorG: { var c = _getTint!(); _setTint!(c with { G = Mix(c.G, v, w) }); break; }
                case ClipProperty.ColorB: { var c = _getTint!(); _setTint!(c with { B = Mix(c.B, v, w) }); break; }
                case ClipProperty.ColorA: { var c = _getTint!(); _setTint!(c with { A = Mix(c.A, v, w) }); break; }
                // A flag cannot be mixed: below half weight it stays as it is, otherwise a value
                // above 0.5 means active.
                case ClipProperty.Active: if (w >= 0.5f) n.SetActive(v > 0.5f); break;
                case ClipProperty.Float: _set!(Mix(_get!(), v, w)); break;
            }
        }
    }
}
