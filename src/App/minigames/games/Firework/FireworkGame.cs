using System.Globalization;
using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.FireworkGame;

/// <summary>
/// Game 11, free play that never ends by itself: the child picks a firework shape and, if she likes, a colour on two
/// rows of buttons; fireworks of that kind go up by themselves in the middle of the night sky, and another bursts
/// wherever she taps the sky. A colour also tints the night. The last launch is left with the keeper for the hub.
/// </summary>
public class FireworkGame : BaseGameFramework
{
    static readonly RunLocal<FireworkGame?> s_instance = new(() => null);

    public static FireworkGame? Instance => s_instance.Value;

    public FireworkGameData? _data;
    public Template?[] _fireworkObject = [];
    public string[] _fireworkColors = [];
    public int _shapeIndex;
    public int _colorIndex;
    public Animator? _pushedColorBtn;
    public Animator? pushedShapeBtn;
    public FireworkSender? _sender;
    public Color nowBgColor;
    readonly Dictionary<Template, Stack<Node>> _parked = [];
    string[]?[] _colorSets = [];
    public Camera? _mainCam;
    public float _nextTutorialTime;
    public Node? tutorialObj;
    public Node? ColorBtnParent;
    public Node? ShapeBtnParent;
    public Node? fireworkZone;
    public float fireworkSpeed = 1.5f;
    public float transitionTime = 0.6f;

    const int Background = 2;
    const int BackgroundSprites = 0;
    const int BackgroundParticles = 1;
    const int ButtonFace = 0;
    const int SkyBottom = 0, SkyTop = 1, SkyLeft = 2, SkyRight = 3;
    const int SkyTint = 3;
    const int NoneLit = 100;
    const float HintEvery = 2f;
    const float FirstHandHint = 1f;
    const float HandHintAfterTap = 7f;

    public override void InitGame()
    {
        _mainCam = Camera.Main;
        s_instance.Value = this;
        _data = DataAs<FireworkGameData>();
        if (_data is null) return;
        _fireworkObject = _data.GetFireworkObjects();
        _fireworkColors = _data.GetFireworkColors();
        nowBgColor = Color.ParseHtml(ColorSet(0).ElementAtOrDefault(SkyTint));
        SizeSky();
        fireworkZone?.GetComponent<TouchReciever>()?.SetOnTouchEnd(_ => SkyTapped());
        _sender = Run.Scenes.FindFirst<FireworkSender>();
        if (_sender is null)
        {
            var keeper = _data.GetFireworkSender();
            // The keeper carries no art: without its template one made here serves the hub as well.
            var node = keeper is not null ? keeper.Instantiate() : Node.Create(nameof(FireworkSender));
            _sender = node.GetComponent<FireworkSender>() ?? node.AddComponent<FireworkSender>();
        }
        _sender.showFirework = true;
    }

    string[] ColorSet(int colour)
    {
        if (colour < 0 || colour >= _fireworkColors.Length || _fireworkColors[colour] is not { } text) return [];
        if (_colorSets.Length != _fireworkColors.Length) _colorSets = new string[]?[_fireworkColors.Length];
        return _colorSets[colour] ??= text.Split('_');
    }

    /// <summary>
    /// The sky's touch area spans its four markers: as wide as the two side markers lie from the middle of the world,
    /// as high as the bottom and top ones, measured in the world and set in the sky's own units, centred between them.
    /// </summary>
    void SizeSky()
    {
        if (fireworkZone is null || fireworkZone.ChildCount <= SkyRight) return;
        var box = fireworkZone.GetComponent<BoxShape>();
        if (box is null) return;
        var bottom = fireworkZone.GetChild(SkyBottom).Position;
        var top = fireworkZone.GetChild(SkyTop).Position;
        var left = fireworkZone.GetChild(SkyLeft).Position;
        var right = fireworkZone.GetChild(SkyRight).Position;
        var scale = fireworkZone.LossyScale;
        var sx = MathF.Abs(scale.X) > 1e-6f ? MathF.Abs(scale.X) : 1f;
        var sy = MathF.Abs(scale.Y) > 1e-6f ? MathF.Abs(scale.Y) : 1f;
        var width = MathF.Abs(right.X) + MathF.Abs(left.X);
        var height = MathF.Abs(top.Y) + MathF.Abs(bottom.Y);
        box.Size = new Vector2(width / sx, height / sy);
        var middle = new Vector2((left.X + right.X) / 2, (bottom.Y + top.Y) / 2);
        box.Offset = fireworkZone.InverseTransformPoint(middle);
    }

    void SkyTapped()
    {
        if (!_mainCam.Exists()) return;
        var world = _mainCam.ScreenToWorldPoint(PrimaryPointer());
        FireworkSpawn(new Vector3(world.X, world.Y, 0));
        PlayEffect(FireworkGameSoundNames.TOUCH_ZONE);
        _nextTutorialTime = Time.Now + HandHintAfterTap;
        tutorialObj?.SetActive(false);
    }

    /// <summary>The first touch on a touch screen, else the mouse.</summary>
    static Vector2 PrimaryPointer()
    {
        var input = Run.Current.Input;
        return input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
    }

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    void Speak(string word) => KVSoundManager.Instance.PlaySound(LocSoundData?.GetLocAudioClip(word, false), 1.0f);

    /// <summary>Launches one firework of the picked shape and colour at <paramref name="pos"/> and leaves it with the keeper.</summary>
    public void FireworkSpawn(Vector3 pos)
    {
        var template = _shapeIndex >= 0 && _shapeIndex < _fireworkObject.Length ? _fireworkObject[_shapeIndex] : null;
        if (template is null) return;
        var firework = Unpark(template, pos) ?? template.Instantiate(Node, pos);
        firework.Rotation = 0;
        var colours = ColorSet(_colorIndex);
        if (!_sender.Exists()) return;
        _sender.FireworkSet(template, colours);
        _sender.FireworkColorSetting(firework, colours);
    }

    /// <summary>Keeps a firework whose burst is over, switched off, for the next launch of its shape.</summary>
    public void Park(Node firework)
    {
        if (Instantiation.OriginOf(firework) is not { } template)
        {
            Node.Destroy(firework);
            return;
        }
        firework.SetActive(false);
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new();
        parked.Push(firework);
    }

    /// <summary>A parked firework of the template, placed at <paramref name="pos"/> (world) and switched on: its emitters start over.</summary>
    Node? Unpark(Template template, Vector3 pos)
    {
        if (!_parked.TryGetValue(template, out var parked)) return null;
        while (parked.TryPop(out var firework))
        {
            if (!firework.Exists()) continue;
            var local = Node.InverseTransformPoint(new Vector2(pos.X, pos.Y));
            firework.LocalPosition = new Vector3(local.X, local.Y, pos.Z - Node.Position.Z);
            firework.SetActive(true);
            firework.GetComponent<FireworkDestroy>()?.Relaunch();
            return firework;
        }
        return null;
    }

    public void ShapeButton(Node btn)
    {
        var s = btn.SiblingIndex;
        if (s == _shapeIndex) return;
        var state = CommonButton(s, ref _shapeIndex, true);
        pushedShapeBtn?.Play(FireworkGameAnimNames.BUTTON_OFF, 0, 0);
        pushedShapeBtn = Face(btn);
        pushedShapeBtn?.Play(state, 0, 0);
    }

    public void ColorButton(Node btn)
    {
        var c = btn.SiblingIndex + 1;
        var state = CommonButton(c, ref _colorIndex, false);
        _pushedColorBtn?.Play(FireworkGameAnimNames.BUTTON_OFF, 0, 0);
        _pushedColorBtn = Face(btn);
        _pushedColorBtn?.Play(state, 0, 0);
        if (_colorIndex == 0) _pushedColorBtn = null;
        StartRoutine(ColorChangeCor(ColorSet(_colorIndex).ElementAtOrDefault(SkyTint) ?? ""));
    }

    static Animator? Face(Node? button) =>
        button is not null && button.ChildCount > ButtonFace ? button.GetChild(ButtonFace).GetComponent<Animator>() : null;

    /// <summary>
    /// Takes a press of button <paramref name="btnIndex"/> of a row whose pick is <paramref name="saveIndex"/>: the
    /// shape row always picks it, the colour row picks it or, pressed again, picks no colour. Names the pick.
    /// </summary>
    public string CommonButton(int btnIndex, ref int saveIndex, bool shape)
    {
        PlayEffect(FireworkGameSoundNames.BUTTON);
        var state = btnIndex == saveIndex ? FireworkGameAnimNames.BUTTON_OFF : FireworkGameAnimNames.BUTTON_ON;
        if (shape)
        {
            saveIndex = btnIndex;
            if (btnIndex >= 0 && btnIndex < FireworkGameSoundNames.SHAPE_WORDS.Length) Speak(FireworkGameSoundNames.SHAPE_WORDS[btnIndex]);
        }
        else
        {
            saveIndex = btnIndex == saveIndex ? 0 : btnIndex;
            if (saveIndex != 0 && btnIndex - 1 < FireworkGameSoundNames.COLOR_WORDS.Length) Speak(FireworkGameSoundNames.COLOR_WORDS[btnIndex - 1]);
        }
        return state;
    }

    /// <summary>
    /// Fades the night to <paramref name="colorStrs"/> over <see cref="transitionTime"/>, starting from the tint now
    /// shown so that a fade cut short by a newer pick goes on from where it was. A newer pick stops it.
    /// </summary>
    public IEnumerator ColorChangeCor(string colorStrs)
    {
        var noted = _colorIndex;
        var target = Color.ParseHtml(colorStrs);
        var sprites = BackgroundParts<SpriteView>(BackgroundSprites);
        var particles = BackgroundParts<ParticleEmitter>(BackgroundParticles);
        if (sprites.Count > 0) nowBgColor = sprites[0].Color;
        var elapsed = 0f;
        while (elapsed < transitionTime && _colorIndex == noted)
        {
            var f = Math.Clamp(elapsed / transitionTime, 0f, 1f);
            Tint(Color.Lerp(nowBgColor, target, f), sprites, particles);
            elapsed += Time.Delta;
            yield return null;
        }
        // The last frame of the loop falls short of the target: a fade that ran its time ends on it.
        if (_colorIndex == noted) Tint(target, sprites, particles);
        if (sprites.Count > 0) nowBgColor = sprites[0].Color;
        else if (_colorIndex == noted) nowBgColor = target;
    }

    static void Tint(Color colour, List<SpriteView> sprites, List<ParticleEmitter> particles)
    {
        foreach (var s in sprites) if (s.Exists()) s.Color = colour;
        foreach (var p in particles) if (p.Exists()) p.StartColor = colour;
    }

    List<T> BackgroundParts<T>(int group) where T : class
    {
        var parts = new List<T>();
        if (Node.ChildCount <= Background) return parts;
        var background = Node.GetChild(Background);
        if (background.ChildCount <= group) return parts;
        foreach (var child in background.GetChild(group).Children)
            if (child.GetComponent<T>() is { } part) parts.Add(part);
        return parts;
    }

    /// <summary>The hand hint: a second after the intro, and again whenever the sky has gone untapped for a while.</summary>
    public IEnumerator TutorialCor()
    {
        _nextTutorialTime = Time.Now + FirstHandHint;
        while (true)
        {
            if (_nextTutorialTime < Time.Now) tutorialObj?.SetActive(true);
            yield return null;
        }
    }

    public override IEnumerator OnGameIntro()
    {
        pushedShapeBtn?.Play(FireworkGameAnimNames.BUTTON_ON, 0, 0);
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(FireworkGameSoundNames.BGM), 1.0f);
        StartRoutine(TutorialCor());
        yield return null;
    }

    public override IEnumerator OnGameLoop()
    {
        var nextHint = Time.Now + HintEvery;
        var launches = 4;
        var sound = 0;
        var previous = 11;
        var perSound = Rng.Range(1, 3);
        while (true)
        {
            FireworkSpawn(Vector3.Zero);
            launches++;
            if (launches > perSound)
            {
                launches = 0;
                sound = Rng.Range(1, 9);
                while (sound == previous)
                {
                    yield return null;
                    sound = Rng.Range(1, 9);
                }
                previous = sound;
                perSound = Rng.Range(1, 3);
            }
            PlayEffect(FireworkGameSoundNames.FIREWORKS[sound]);
            yield return new WaitSeconds(fireworkSpeed);
            if (nextHint < Time.Now)
            {
                nextHint += HintEvery;
                var litColour = LitPosition(_pushedColorBtn);
                var colour = Rng.Range(0, 7);
                while (colour == litColour)
                {
                    yield return null;
                    colour = Rng.Range(0, 7);
                }
                var litShape = LitPosition(pushedShapeBtn);
                var shape = Rng.Range(0, 7);
                while (shape == litShape)
                {
                    yield return null;
                    shape = Rng.Range(0, 7);
                }
                Log.Info(litShape.ToString(CultureInfo.InvariantCulture) + " : " + shape.ToString(CultureInfo.InvariantCulture));
                Glow(ColorBtnParent, colour);
                Glow(ShapeBtnParent, shape);
            }
        }
    }

    /// <summary>The position in its row of the button whose face is lit.</summary>
    static int LitPosition(Animator? face) => face.Exists() && face.Node.Parent is { } button ? button.SiblingIndex : NoneLit;

    static void Glow(Node? row, int index)
    {
        if (row is null || index >= row.ChildCount) return;
        Face(row.GetChild(index))?.Play(FireworkGameAnimNames.BUTTON_INDUCE, 0, 0);
    }

    /// <summary>A game that has gone lets go of the fireworks it kept, though the run still names it its last.</summary>
    protected override void OnDestroyed()
    {
        _parked.Clear();
    }

    public override IEnumerator OnGameOutro()
    {
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
