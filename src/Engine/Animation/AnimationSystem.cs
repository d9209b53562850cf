namespace Funfair.Engine;

/// <summary>
/// Steps the run's animators, tweens and particle emitters once a frame in the animation hook, after the routines and
/// before the late step: animators first, then tweens (so a tween started by code wins over a clip), then particles
/// (which read where their node ended up).
/// </summary>
sealed class AnimationSystem
{
    readonly Run _run;
    readonly List<Animator> _animators = [];
    readonly List<ParticleEmitter> _emitters = [];
    internal readonly TweenList Tweens;
    Animator[] _animatorScratch = new Animator[16];
    ParticleEmitter[] _emitterScratch = new ParticleEmitter[16];

    AnimationSystem(Run run)
    {
        _run = run;
        Tweens = new TweenList(run);
        run.Hooks.Animate.Add(Step);
    }

    public static AnimationSystem Of(Run run) => run.Service(static r => new AnimationSystem(r));

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    void Step()
    {
        var time = _run.Time;
        var n = Snapshot(_animators, ref _animatorScratch);
        for (var i = 0; i < n; i++)
        {
            var a = _animatorScratch[i];
            _animatorScratch[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try { a.Evaluate(a.UnscaledTime ? time.UnscaledDelta : time.Delta); }
            catch (Exception e) { Log.Exception(e, $"animator of {a.Node.Path}"); }
        }

        Tweens.Step();

        n = Snapshot(_emitters, ref _emitterScratch);
        for (var i = 0; i < n; i++)
        {
            var p = _emitterScratch[i];
            _emitterScratch[i] = null!;
            if (!p.IsActiveAndEnabled) continue;
            try { p.Simulate(p.UnscaledTime ? time.UnscaledDelta : time.Delta); }
            catch (Exception e) { Log.Exception(e, $"particles of {p.Node.Path}"); }
        }
    }

    // What is stepped is what was enabled when the step began; what an event switches on waits for the next frame.
    static int Snapshot<T>(List<T> list, ref T[] scratch)
    {
        if (scratch.Length < list.Count) scratch = new T[list.Count * 2];
        list.CopyTo(scratch);
        return list.Count;
    }
}
