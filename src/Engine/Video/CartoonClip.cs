namespace Funfair.Engine;

/// <summary>What a video player can play: a film of pictures, or a cartoon drawn from the app's own sprites.</summary>
public interface IVideoClip
{
    string Name { get; }

    /// <summary>Seconds.</summary>
    double Length { get; }

    /// <summary>Width over height of the picture.</summary>
    float PictureAspect { get; }
}

/// <summary>
/// One movement of a cartoon: <see cref="Clip"/> played on the stage's node at <see cref="Path"/> from
/// <see cref="Start"/> until <see cref="End"/> (0: to the end of the cartoon), from its beginning, looping or held on
/// its last key. Later movements of the list are applied over earlier ones.
/// </summary>
public sealed class CartoonAct
{
    public string Path { get; set; } = "";

    public AnimationClip? Clip { get; set; }

    public float Start { get; set; }

    public float End { get; set; }

    public bool Loop { get; set; }
}

/// <summary>A sound of a cartoon, heard from <see cref="Start"/> for its own length (or, looping, until <see cref="End"/>).</summary>
public sealed class CartoonCue
{
    public float Start { get; set; }

    /// <summary>Where a looping sound stops; 0 is the end of the cartoon.</summary>
    public float End { get; set; }

    public SoundClip? Sound { get; set; }

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }
}

/// <summary>
/// A cartoon: a stage of sprites (its animators give the idle movement that goes on all through), movements laid on
/// it at given times, and sound cues, all worked out from the time alone, so that any moment can be shown at once.
/// A few kilobytes of data over art and sounds that other cartoons share.
/// </summary>
public sealed class CartoonClip : DataAsset, IVideoClip
{
    public Template? Stage { get; set; }

    public float Seconds { get; set; }

    /// <summary>Width over height of the picture the stage is drawn for; its height is the camera's 16 units.</summary>
    public float Aspect { get; set; } = 16f / 9;

    public List<CartoonAct> Acts { get; set; } = [];

    public List<CartoonCue> Cues { get; set; } = [];

    double IVideoClip.Length => Seconds;

    float IVideoClip.PictureAspect => Aspect;
}
