namespace Funfair.Authoring;

/// <summary>
/// Things that scenes and templates refer to by key and that must be installed beside them: animation controllers
/// with their clips, and sounds of sound/ as the clips that lists and players hold.
/// </summary>
public static class ContentAssets
{
    /// <summary>
    /// Installs <paramref name="controller"/> at <paramref name="path"/>, and every clip of its states that has no key yet
    /// at PATH/STATE, so that the animators given it are saved with a reference that leads somewhere.
    /// </summary>
    public static AnimatorController Animation(this ContentSet content, string path, AnimatorController controller)
    {
        foreach (var state in controller.Layers.SelectMany(l => l.States))
            if (state.Clip is { Key.Length: 0 } clip)
            {
                clip.Key = path + "/" + state.Name;
                content.Data(clip.Key, clip);
            }
        controller.Key = path;
        content.Data(path, controller);
        return controller;
    }

    /// <summary>The sound of sound/ at <paramref name="key"/> ("sfx/mover"), named as the app looks it up ("mover").</summary>
    public static SoundClip Sound(string key)
    {
        // Only the key is saved; the samples are never read while the content is built.
        var clip = SoundClip.FromSamples(key[(key.LastIndexOf('/') + 1)..], [0f], 1, 8000);
        clip.Key = key;
        return clip;
    }

    /// <summary>Plays <paramref name="controller"/> on this node.</summary>
    public static NodeBuilder Animator(this NodeBuilder node, AnimatorController controller) =>
        node.With<Animator>(a => a.Controller = controller);
}
