/// <summary>
/// The keeper of the last firework: made by the first firework game of the run and kept across scenes, it remembers
/// the template and the colours of the last launch, so that the hub can fire it once more when it is next entered.
/// </summary>
public class FireworkSender : Component
{
    const string SecondTone = "color_02";
    const string ThirdTone = "color_03";

    public Template? firework;
    public string[]? fireworkColorStr;
    public bool showFirework;

    protected override void Wake() => Node.KeepAcrossScenes(Node);

    public void FireworkSet(Template? obj, string[]? colors)
    {
        firework = obj;
        fireworkColorStr = colors;
    }

    /// <summary>
    /// Gives each particle child of a firework its tone: children named with "color_02" or "color_03" the second or
    /// third colour, those before the first of them the first colour, and any other after them the last tone given.
    /// </summary>
    public void FireworkColorSetting(Node? obj, string[]? colors)
    {
        if (obj is null || colors is null || colors.Length == 0) return;
        var tone = Tone(colors, 0, Color.White);
        foreach (var child in obj.Children)
        {
            if (child.Name.Contains(SecondTone, StringComparison.Ordinal)) tone = Tone(colors, 1, tone);
            else if (child.Name.Contains(ThirdTone, StringComparison.Ordinal)) tone = Tone(colors, 2, tone);
            var emitter = child.GetComponent<ParticleEmitter>();
            if (emitter is not null) emitter.StartColor = tone;
        }
    }

    /// <summary>A colour set shorter than three tones keeps the tone before for what it lacks.</summary>
    static Color Tone(string[] colors, int index, Color fallback) =>
        index < colors.Length && Color.TryParseHtml(colors[index], out var c) ? c : fallback;
}

/// <summary>
/// Puts a launched firework away once its burst is over: the sky's keeps it switched off for its next launch of that
/// shape, anywhere else it is removed.
/// </summary>
public class FireworkDestroy : Component
{
    public const float Lifetime = 1.5f;

    /// <summary>The game time of the last launch: a firework switched on again is a new launch.</summary>
    public double LaunchedAt { get; private set; }

    protected override void Begin() => Relaunch();

    /// <summary>Counts the burst's time again, for a firework switched on once more.</summary>
    public void Relaunch()
    {
        LaunchedAt = Run.Time.Now;
        Invoke(BurstOver, Lifetime);
    }

    void BurstOver()
    {
        if (TheQuorrabeeCompany.Game.FireworkGame.FireworkGame.Instance is { } game && game.Exists() && Node.Parent == game.Node) game.Park(Node);
        else Node.Destroy(Node);
    }
}
