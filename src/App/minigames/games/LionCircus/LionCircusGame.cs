using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.LionCircusGame;

/// <summary>
/// Game 8, two patterns on the circus stage: a row of shapes with its last one hidden is named shape by shape, and
/// the child taps the one of two boxes whose shape completes it (A B A B, then A B C A B C). A right answer reveals
/// the shape and the lion jumps along the row naming every shape; the second right answer ends the game.
/// </summary>
public class LionCircusGame : BaseGameFramework
{
    static readonly RunLocal<LionCircusGame?> s_instance = new(() => null);

    public static LionCircusGame? Instance => s_instance.Value;

    public LionCircusGameData? _data;
    public List<Node> _hintParents = [];
    public List<Node> _buttons = [];
    public Animator? _lionAnim;
    public Animator? _magicianAnim;
    public Template?[] _shapeObjects = [];
    public List<string> _shapeSoundName = [];
    public int[] _randomIndex = [0, 1, 2];
    public int _excludeIndex;
    public int _correctIndex;
    public int _gameStep;
    public Routine? _buttonCor;
    public float[] scales = [1f, 1f];
    public Node?[] Particles = [];
    public bool _touch;

    const int Stage = 2;
    const int LionHolder = 0, Magicians = 1, FirstRow = 2, FirstBox = 4, StageBackground = 6, Decor = 9, FinalCelebration = 10;
    const int Lion = 0, Magician = 0;
    const int FirstDecor = 1, SecondDecor = 2;
    const int ShapeHolder = 1;
    const int BoxEffect = 0, RevealEffect = 1;
    const int NoShapeLeftOut = 5;
    const float RevealEffectRise = 1.5f;
    const float LionStepAside = 1.5f;
    const float DoneWait = 7.1f;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<LionCircusGameData>();
        if (_data is null) return;
        var stage = Child(Node, Stage);
        _lionAnim = Child(Child(stage, LionHolder), Lion)?.GetComponent<Animator>();
        var firstMagician = Child(MagicianGroup(0), Magician);
        _magicianAnim = firstMagician?.GetComponent<Animator>();
        _hintParents = [.. new[] { Child(stage, FirstRow), Child(stage, FirstRow + 1) }.OfType<Node>()];
        _buttons = [.. new[] { Child(Child(stage, FirstBox), 0), Child(Child(stage, FirstBox + 1), 0) }.OfType<Node>()];
        _shapeObjects = _data.GetShapeObjects();
        _touch = false;

        foreach (var box in _buttons)
            box.GetComponent<TouchReciever>()?.SetOnTouchBegin(_ => TouchButton(box)).SetOnTouchEnd(_ => _touch = false);
        firstMagician?.GetComponent<TouchReciever>()?.SetOnTouchBegin(_ =>
        {
            if (Answering || _gameStep > 1 || _touch) return;
            _magicianAnim?.Play(LionCircusGameAnimNames.MAGICIAN_TOUCH, 0, 0);
            _touch = true;
        }).SetOnTouchEnd(_ => _touch = false);
    }

    static Node? Child(Node? parent, int index) => parent is not null && index < parent.ChildCount ? parent.GetChild(index) : null;

    Node? StagePart(int index) => Child(Child(Node, Stage), index);

    Node? MagicianGroup(int pattern) => Child(StagePart(Magicians), pattern);

    static Animator? AnimatorOf(Node? node) => node?.GetComponent<Animator>();

    /// <summary>
    /// An answer is being played out. The routine is asked whether it is over, not only whether it was cleared: a
    /// wrong answer ends inside its start, before its handle is stored.
    /// </summary>
    bool Answering => _buttonCor is { IsDone: false };

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    void Speak(string word) => KVSoundManager.Instance.PlaySound(LocSoundData?.GetLocAudioClip(word, false), 1.0f);

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(LionCircusGameSoundNames.BGM), 1.0f);
        _gameStep = 0;
        _excludeIndex = Rng.Range(0, 3);
        StartRoutine(StageStartCor());
        yield return null;
    }

    /// <summary>Lays out the current pattern's row and the two boxes; returns the length of the row's entrance.</summary>
    public float SetHint()
    {
        var g = _gameStep;
        if (g >= _hintParents.Count) return 0;
        var row = _hintParents[g];
        var hidden = HiddenSlot(g);
        CommonMathematics.ShuffleArray(_randomIndex);
        var slot = 0;
        var wrong = 0;
        for (var i = 0; i < 6; i++)
        {
            var shape = _randomIndex[i % 3];
            if (shape == _excludeIndex) continue;
            if (slot < row.ChildCount && Shape(shape) is { } template)
            {
                var place = row.GetChild(slot);
                var made = Make(template, place);
                made.SetActive(slot != hidden);
                made.LocalScale *= g < scales.Length ? scales[g] : 1f;
                _shapeSoundName.Add(ShapeWord(template));
            }
            if (slot == g + 1)
            {
                _correctIndex = shape;
                int r;
                do r = Rng.Range(0, 3);
                while (_randomIndex[r] == _correctIndex);
                wrong = _randomIndex[r];
            }
            slot++;
        }

        var right = Rng.Range(0, 2);
        for (var b = 0; b < _buttons.Count; b++)
        {
            var holder = Child(_buttons[b], ShapeHolder);
            if (holder is not null && Shape(b == right ? _correctIndex : wrong) is { } template) Make(template, holder);
        }

        if (g == 1)
        {
            MagicianGroup(0)?.SetActive(false);
            var second = MagicianGroup(1);
            second?.SetActive(true);
            _magicianAnim = AnimatorOf(Child(second, Magician)) ?? _magicianAnim;
        }
        row.SetActive(true);
        return AnimatorOf(row)?.GetCurrentState(0).Length ?? 0;
    }

    /// <summary>The last slot of a row, which hides its shape until the answer: 4 slots in pattern 1, 6 in pattern 2.</summary>
    static int HiddenSlot(int pattern) => 2 * pattern + 3;

    Template? Shape(int index) => index >= 0 && index < _shapeObjects.Length ? _shapeObjects[index] : null;

    static Node Make(Template template, Node place)
    {
        var made = template.Instantiate(place, place.Position);
        made.Rotation = 0;
        return made;
    }

    /// <summary>The shape word a template's name begins with.</summary>
    static string ShapeWord(Template template)
    {
        var name = template.Root.Name;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>Presents a pattern: builds it, names every shown shape in the time of the row's entrance, and lets the boxes invite a tap.</summary>
    public IEnumerator StageStartCor()
    {
        var d = SetHint();
        var g = _gameStep;
        yield return new WaitSeconds(g * 0.7f);
        // Answered before the first word: no word of the solved row is said over the lion's.
        if (_gameStep != g) yield break;
        for (var i = 0; i < _shapeSoundName.Count - 1; i++)
        {
            Speak(_shapeSoundName[i]);
            yield return new WaitSeconds(d / HiddenSlot(g));
            if (_gameStep != g) yield break;
        }
        foreach (var box in _buttons) AnimatorOf(box)?.Play(LionCircusGameAnimNames.BOX_SCALE, 0, 0);
    }

    /// <summary>A box was tapped: taken when no answer is being played out, the game goes on and no other finger is down.</summary>
    public void TouchButton(Node button)
    {
        if (Answering || _gameStep > 1 || _touch) return;
        _touch = true;
        foreach (var box in _buttons) AnimatorOf(box)?.Play(LionCircusGameAnimNames.BOX_STOP, 0, 0);
        var shown = Child(Child(button, ShapeHolder), 0);
        var answer = Shape(_correctIndex);
        var correct = shown is not null && answer is not null && shown.Name.Contains(answer.Root.Name, StringComparison.Ordinal);
        _buttonCor = StartRoutine(ButtonCor(correct, button));
    }

    public IEnumerator ButtonCor(bool correct, Node button)
    {
        if (button.Parent is { } side) _magicianAnim?.Play(side.Name, 0, 0);
        var box = AnimatorOf(button);
        if (!correct)
        {
            box?.Play(LionCircusGameAnimNames.BOX_WRONG, 0, 0);
            PlayEffect(LionCircusGameSoundNames.WRONG);
            _buttonCor = null;
            yield break;
        }

        if (_gameStep == 1) StagePart(FinalCelebration)?.SetActive(true);
        box?.Play(LionCircusGameAnimNames.BOX_CORRECT, 0, 0);
        PlayEffect(LionCircusGameSoundNames.CORRECT);
        var g = _gameStep;
        _gameStep = g + 1;
        var hidden = Child(g < _hintParents.Count ? _hintParents[g] : null, HiddenSlot(g));
        Place(BoxEffect, button.Position);
        if (hidden is not null) Place(RevealEffect, hidden.Position + new Vector3(0, RevealEffectRise, 0));
        for (var j = 0; j < 2; j++)
        {
            if (j < Particles.Length && Particles[j] is { } effect)
            {
                effect.SetActive(false);
                effect.SetActive(true);
            }
            if (Child(hidden, j) is { } part) part.SetActive(!part.ActiveSelf);
        }
        yield return new WaitSeconds((_magicianAnim?.GetCurrentState(0).Length ?? 0) + 0.4f);

        _magicianAnim?.Play(LionCircusGameAnimNames.MAGICIAN_CORRECT, 0, 0);
        _lionAnim?.Play(LionCircusGameAnimNames.LION_JUMPS[_gameStep], 0, 0);
        var jump = _lionAnim?.GetCurrentState(0).Length ?? 0;
        foreach (var word in _shapeSoundName.ToArray())
        {
            Speak(LionCircusGameSoundNames.LION_WORD + word);
            yield return new WaitSeconds(0.5f + jump * 0.25f);
        }

        var clap = SoundData?.GetSFXClip(LionCircusGameSoundNames.CLAP);
        KVSoundManager.Instance.PlaySound(clap, 1.0f);
        yield return new WaitSeconds((clap?.Length ?? 0) + 0.2f);

        if (_gameStep != 1) yield break;
        NextPattern(button);
        StartRoutine(StageStartCor());
        _buttonCor = null;
    }

    void Place(int effect, Vector3 at)
    {
        if (effect < Particles.Length && Particles[effect] is { } node) node.Position = at;
    }

    /// <summary>Clears the solved first pattern and turns the stage to the second.</summary>
    void NextPattern(Node tapped)
    {
        if (_hintParents.Count > 0) _hintParents[0].SetActive(false);
        _excludeIndex = NoShapeLeftOut;
        foreach (var box in _buttons)
            if (Child(box, ShapeHolder) is { } holder)
                // Removed at once: the box's shape is read as the holder's first child when it is next tapped.
                foreach (var shape in holder.Children.ToArray()) Node.DestroyImmediate(shape);
        var decor = StagePart(Decor);
        Child(decor, SecondDecor)?.SetActive(true);
        Child(decor, FirstDecor)?.SetActive(false);
        AnimatorOf(StagePart(StageBackground))?.Play(LionCircusGameAnimNames.NEXT_ROUND, 0, 0);
        StagePart(LionHolder)?.Translate(-LionStepAside, 0);
        _lionAnim?.Play(LionCircusGameAnimNames.NEXT_ROUND_LION, 0, 0);
        _magicianAnim?.Play(LionCircusGameAnimNames.MAGICIAN_IDLE, 0, 0);
        AnimatorOf(tapped)?.Play(LionCircusGameAnimNames.BOX_STOP, 0, 0);
        _shapeSoundName.Clear();
    }

    public override IEnumerator OnGameLoop()
    {
        while (true)
        {
            if (_gameStep > 1)
            {
                yield return new WaitSeconds(DoneWait);
                Log.Info("game done");
                yield break;
            }
            yield return null;
        }
    }

    public override IEnumerator OnGameOutro()
    {
        PlayEffect(LionCircusGameSoundNames.ENDING_SOUND);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
