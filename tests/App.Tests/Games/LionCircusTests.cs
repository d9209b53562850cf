/*
 * Plays the lion-circus game by tapping its two answer boxes and checks the order and timing of
 * what follows. A test calls Start first: it builds the node tree, hands over the data, sets the
 * game up and starts the phases that _phases tracks. The helpers then look nodes up by child index
 * and read a shape's word from its node name, so what the game drew can be compared without
 * knowing it beforehand. The animation and clap lengths are constants shared by the built stage
 * and the waits, so changing one moves both.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.LionCircusGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The lion-circus game on a small stage with the child positions and names it relies on, its boxes tapped through real input.</summary>
public sealed class LionCircusTests : IDisposable
{
    readonly HeadlessHost _host;
    /// <summary>
    /// Start fills this field and the next two; the helpers below fail on null if called before it.
    /// </summary>
    LionCircusGame _game = null!;
    Routine _phases = null!;
    Node _stage = null!;

    /// <summary>
    /// xUnit creates the class through this constructor. Tests that need other seeds make further
    /// instances through the private one and dispose of them themselves.
    /// </summary>
    public LionCircusTests() : this(1) { }

    LionCircusTests(int seed) => _host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    static readonly string[] ShapeWords = ["circle", "square", "star"];

    /// <summary>
    /// In seconds. The first four are animation lengths given to the stage, the last the length of
    /// the clap's clip.
    /// </summary>
    const float FirstEntrance = 2f, SecondEntrance = 3f, BoxAnswer = 0.6f, Jump = 1.2f, ClapSeconds = 0.5f;

    static readonly Vector3 MagicianAt = new(7, 1, 0);

    /// <summary>
    /// The word must come before the first underscore of the name, since Word reads it back from
    /// there.
    /// </summary>
    static Template Shape(string word)
    {
        var root = new Node(word + "_shape");
        root.Child("picture").AddComponent<SpriteView>();
        return new Template(root);
    }

    /// <summary>
    /// The shapes follow the order of ShapeWords, so the game's _correctIndex and _excludeIndex can
    /// be used as indexes into that array too.
    /// </summary>
    static LionCircusGameData Data() => new()
    {
        key = "game_LionCircus",
        shapeObjects = [.. ShapeWords.Select(Shape)],
        soundData = new SoundData
        {
            m_lstBGM = [Clip(LionCircusGameSoundNames.BGM)],
            m_lstSFX = [Clip(LionCircusGameSoundNames.WRONG), Clip(LionCircusGameSoundNames.CORRECT),
                Clip(LionCircusGameSoundNames.ENDING_SOUND), Clip(LionCircusGameSoundNames.CLAP, ClapSeconds)],
        },
        locSoundData = Words([.. ShapeWords, .. ShapeWords.Select(w => LionCircusGameSoundNames.LION_WORD + w)]),
    };

    /// <summary>
    /// The two answer states are named exactly like the side nodes made by AnswerBox; the test of
    /// wrong answers compares one with the other.
    /// </summary>
    static Animator Magician(Node group) => group.Child("magician").Animate(("ch_magician_idle", 0), ("select_box_left", BoxAnswer),
        ("select_box_right", BoxAnswer), (LionCircusGameAnimNames.MAGICIAN_CORRECT, 1f), (LionCircusGameAnimNames.MAGICIAN_TOUCH, 0.5f));

    /// <summary>
    /// Slots stand 3 apart from x = -7.5, so four end at 1.5 and six at 7.5. The row starts hidden
    /// and shows once its pattern begins.
    /// </summary>
    static Node Row(Node stage, string name, int slots, float entrance)
    {
        var row = stage.Child(name);
        row.Animate(("ani_row_in", entrance));
        row.SetActive(false);
        for (var i = 0; i < slots; i++) row.Child("slot_" + i, -7.5f + 3 * i, 3);
        // Added before the game puts shapes in, so in the last slot the cover is child 0 and the
        // shape child 1; in the others the shape is the only child.
        row.GetChild(slots - 1).Child("cover");
        return row;
    }

    static void AnswerBox(Node stage, string side, float x)
    {
        var box = stage.Child(side).Child("box", x, -4);
        box.Animate((LionCircusGameAnimNames.BOX_STOP, 0), (LionCircusGameAnimNames.BOX_SCALE, 1f),
            (LionCircusGameAnimNames.BOX_CORRECT, 0.5f), (LionCircusGameAnimNames.BOX_WRONG, 0.5f));
        box.Touchable(3, 3);
        box.Child("frame");
        // Child 1 of the box, after the frame: the game puts the answer's shape here and the tests
        // look for it here.
        box.Child("holder");
    }

    /// <summary>Builds the circus (the stage is the game's child 2), sets it up and starts its phases.</summary>
    void Start(BaseActivityData? data = null, bool fingers = false)
    {
        // This Stage is GameKit's method, which returns the touch system; the game's node tree is
        // the field _stage.
        var touch = Stage();
        touch.enableMultiTouch = fingers;
        Run.Input.TouchSupported = fingers;
        var root = Node.Create("game_LionCircus");
        _game = root.AddComponent<LionCircusGame>();
        root.Child("music");
        root.Child("curtain");
        _stage = root.Child("stage");
        // From here the order of the stage's children is fixed: lion 0, magicians 1, rows 2 and 3,
        // boxes 4 and 5, background 6, lights 7, seats 8, decor 9, celebration 10. A node put in
        // between would shift the lookups below.
        _stage.Child("lion", -8, -3).Child("body").Animate(("ch_lion_idle", 0), ("ch_lion_jump_round01", Jump),
            ("ch_lion_jump_round02", Jump), (LionCircusGameAnimNames.NEXT_ROUND_LION, 0));
        var magicians = _stage.Child("magicians");
        var first = magicians.Child("magician_1", MagicianAt.X, MagicianAt.Y);
        // Only the first magician gets a touch area.
        Magician(first).Node.Touchable(2, 3);
        var second = magicians.Child("magician_2", MagicianAt.X, MagicianAt.Y);
        Magician(second);
        second.SetActive(false);
        Row(_stage, "row_1", 4, FirstEntrance);
        Row(_stage, "row_2", 6, SecondEntrance);
        AnswerBox(_stage, "select_box_left", -4);
        AnswerBox(_stage, "select_box_right", 4);
        _stage.Child("background").Animate(("ani_bg_idle", 0), (LionCircusGameAnimNames.NEXT_ROUND, 1f));
        _stage.Child("lights");
        _stage.Child("seats");
        var decor = _stage.Child("decor");
        decor.Child("garland");
        decor.Child("decor_1");
        decor.Child("decor_2").SetActive(false);
        _stage.Child("celebration").SetActive(false);
        var effects = root.Child("effects");
        _game.Particles = [effects.Child("effect_box"), effects.Child("effect_reveal")];
        // One scale per pattern: shapes of the first row appear at full size, those of the longer
        // second row at 0.8.
        _game.scales = [1f, 0.8f];

        // Data first, then set-up, then phases: the set-up reads the data, and the phases run on
        // what it built.
        _game.SetActivityData(data ?? Data());
        _game.InitGame();
        _phases = Phases(_game);
        _host.Step(2);
    }

    /// <summary>
    /// Patterns count from 0 here, so the one the comments call pattern 1 is Row(0), child 2 of the
    /// stage.
    /// </summary>
    Node Row(int pattern) => _stage.GetChild(2 + pattern);

    Node Box(int b) => _stage.GetChild(4 + b).GetChild(0);

    /// <summary>
    /// Template instances are told from covers by the "(Clone)" at the end of their names; Single
    /// fails if a slot holds none or two.
    /// </summary>
    Node ShapeIn(Node slotOrHolder) => slotOrHolder.Children.Single(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));

    /// <summary>
    /// Cuts at the first underscore: "star_shape(Clone)" gives "star".
    /// </summary>
    static string Word(Node shape) => shape.Name[..shape.Name.IndexOf('_', StringComparison.Ordinal)];

    /// <summary>
    /// Checking the left box is enough: if its shape is not the correct one, the answer is the
    /// right box, 1.
    /// </summary>
    int RightBox() => Word(ShapeIn(Box(0).GetChild(1))) == ShapeWords[_game._correctIndex] ? 0 : 1;

    Animator MagicianNow(int pattern) => _stage.GetChild(1).GetChild(pattern).GetChild(0).GetComponent<Animator>()!;

    Animator Lion => _stage.GetChild(0).GetChild(0).GetComponent<Animator>()!;

    void TapBox(int b) => _host.Tap(Screen(Box(b).Position));

    /// <summary>The words of a row's slots, in order, with the hidden last one.</summary>
    List<string> RowWords(int pattern) => [.. Row(pattern).Children.Select(slot => Word(ShapeIn(slot)))];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Two_right_answers_after_wrong_ones_reveal_the_patterns_make_the_lion_jump_and_end_the_game(int seed)
    {
        // The instance xUnit made stays unused; the seeded one has a host of its own, disposed of
        // when the test ends.
        using var test = new LionCircusTests(seed);
        test.Played_through();
    }

    void Played_through()
    {
        Start();
        Assert.Equal("bgm_game8", Music());

        // Pattern 1: A B A B from two of the three shapes, the last B hidden under its cover.
        Assert.True(Row(0).ActiveSelf);
        var words = RowWords(0);
        Assert.Equal(4, words.Count);
        Assert.Equal(words[0], words[2]);
        Assert.Equal(words[1], words[3]);
        Assert.NotEqual(words[0], words[1]);
        // Two shapes fill the row, so just one word is missing, and it must be the one the game
        // noted as excluded.
        Assert.Equal(ShapeWords[_game._excludeIndex], ShapeWords.Except(words).Single());
        var hidden = Row(0).GetChild(3);
        Assert.True(hidden.GetChild(0).ActiveSelf);
        Assert.False(hidden.GetChild(1).ActiveSelf);
        Assert.Equal(new Vector3(1, 1, 1), ShapeIn(Row(0).GetChild(0)).LocalScale);
        var right = RightBox();
        Assert.Equal(words[3], Word(ShapeIn(Box(right).GetChild(1))));
        Assert.NotEqual(words[3], Word(ShapeIn(Box(1 - right).GetChild(1))));

        // The shown shapes are named one by one over the row's entrance, then the boxes invite a tap.
        _host.StepSeconds(FirstEntrance + 0.1f);
        // Three words, not four: naming the covered shape would give the answer away.
        Assert.Equal(words[..3], Played().Where(ShapeWords.Contains));
        Assert.All(new[] { 0, 1 }, b => Assert.Equal(LionCircusGameAnimNames.BOX_SCALE, Box(b).GetComponent<Animator>()!.State()));

        // Three wrong taps in a row, without a wait between them, are each answered and leave the
        // step at 0.
        for (var wrong = 0; wrong < 3; wrong++)
        {
            TapBox(1 - right);
            Assert.Equal(LionCircusGameAnimNames.BOX_WRONG, Box(1 - right).GetComponent<Animator>()!.State());
            // The wrong box is 1 - right and its side node is child 4 + (1 - right). With right =
            // 0 that is child 5, "select_box_right", also the name of the state the magician must
            // play.
            Assert.Equal(_stage.GetChild(5 - right).Name, MagicianNow(0).State());
        }
        Assert.Equal(3, Played().Count(p => p == LionCircusGameSoundNames.WRONG));
        Assert.Equal(0, _game._gameStep);

        TapBox(right);
        Assert.Equal(1, _game._gameStep);
        Assert.Contains(LionCircusGameSoundNames.CORRECT, Played());
        Assert.Equal(LionCircusGameAnimNames.BOX_CORRECT, Box(right).GetComponent<Animator>()!.State());
        Assert.False(hidden.GetChild(0).ActiveSelf);
        Assert.True(hidden.GetChild(1).ActiveSelf);
        // One effect appears at the tapped box, the other 1.5 above the uncovered slot.
        Assert.Equal(Box(right).Position, _game.Particles[0]!.Position);
        Assert.Equal(hidden.Position + new Vector3(0, 1.5f, 0), _game.Particles[1]!.Position);
        _host.StepSeconds(BoxAnswer + 0.4f);
        Assert.Equal("ch_lion_jump_round01", Lion.State());
        Assert.Equal(LionCircusGameAnimNames.MAGICIAN_CORRECT, MagicianNow(0).State());
        // Four lion words at 0.5 + 1.2 * 0.25 = 0.8 s each make 3.2 s; the clap adds 0.5 and a
        // margin 0.3, together 4 s.
        _host.StepSeconds(4 * (0.5f + Jump * 0.25f) + ClapSeconds + 0.3f);
        var lionWords = words.Select(w => LionCircusGameSoundNames.LION_WORD + w).ToList();
        Assert.Equal([.. lionWords, LionCircusGameSoundNames.CLAP], Played().Where(p => p.StartsWith("lion_", StringComparison.Ordinal) || p == "clap"));

        // Pattern 2: A B C A B C from all three shapes, on a stage turned for it.
        Assert.False(Row(0).ActiveSelf);
        Assert.True(Row(1).ActiveSelf);
        // Reused for the second row; the checks of the celebration further down rely on words
        // holding these six.
        words = RowWords(1);
        Assert.Equal(words[..3], words[3..]);
        Assert.Equal(3, words.Distinct().Count());
        Assert.Equal(new Vector3(0.8f), ShapeIn(Row(1).GetChild(0)).LocalScale);
        Assert.False(_stage.GetChild(1).GetChild(0).ActiveSelf);
        Assert.True(_stage.GetChild(1).GetChild(1).ActiveSelf);
        // Child 2 of the decor is the second pattern's decoration and child 1 the first's, as the
        // garland takes index 0.
        Assert.True(_stage.GetChild(9).GetChild(2).ActiveSelf);
        Assert.False(_stage.GetChild(9).GetChild(1).ActiveSelf);
        Assert.Equal(LionCircusGameAnimNames.NEXT_ROUND, _stage.GetChild(6).GetComponent<Animator>()!.State());
        // The lion's node moves 1.5 to the left of the -8 where Start placed it.
        Assert.Equal(new Vector3(-9.5f, -3, 0), _stage.GetChild(0).Position);
        Assert.Equal(LionCircusGameAnimNames.NEXT_ROUND_LION, Lion.State());
        right = RightBox();
        Assert.Equal(words[5], Word(ShapeIn(Box(right).GetChild(1))));
        Assert.NotEqual(words[5], Word(ShapeIn(Box(1 - right).GetChild(1))));

        _host.StepSeconds(0.7f + SecondEntrance + 0.1f);
        TapBox(1 - right);
        // Read before the right tap, so the frames of the tap itself are part of the measured
        // time.
        var answered = _host.Frames;
        TapBox(right);
        Assert.Equal(2, _game._gameStep);
        // Child 10 is the celebration, hidden until the second answer.
        Assert.True(_stage.GetChild(7 + 3).ActiveSelf);
        Assert.True(_host.StepUntil(() => _phases.IsDone, 8f));
        var seconds = (_host.Frames - answered) * HeadlessHost.FrameSeconds;
        // By the sum used for pattern 1, six words and the clap take 6 * 0.8 + 0.5 = 5.3 s of
        // this. The range is only 0.1 s wide, so a wait that is skipped or run twice falls outside
        // it.
        Assert.InRange(seconds, 7.1f, 7.2f);
        Assert.True(Run.Logs.Contains("game done"));
        Assert.Equal("ch_lion_jump_round02", Lion.State());

        // The celebration of the second answer is over before the ending sound.
        var heard = Played();
        var ending = heard.IndexOf(LionCircusGameSoundNames.ENDING_SOUND);
        // Starts at the last correct sound, which drops the lion words and clap of pattern 1 from
        // the comparison.
        var celebration = heard.Skip(heard.LastIndexOf(LionCircusGameSoundNames.CORRECT)).ToList();
        Assert.Equal([.. words.Select(w => LionCircusGameSoundNames.LION_WORD + w), LionCircusGameSoundNames.CLAP, LionCircusGameSoundNames.ENDING_SOUND],
            celebration.Where(p => p.StartsWith("lion_", StringComparison.Ordinal) || p is "clap" or "ending_game8"));
        // The first ending sound is also the last sound of all, so it played once and nothing came
        // after it.
        Assert.Equal(heard.Count - 1, ending);
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }

    [Fact]
    public void A_right_answer_during_the_naming_cuts_it_short_and_the_boxes_do_not_invite()
    {
        Start();
        // Two of the three words have been said by now. The wait after the tap is long enough for
        // the third, so a count that stays at 2 shows the naming was cut.
        _host.StepSeconds(0.8f);
        TapBox(RightBox());
        _host.StepSeconds(FirstEntrance);
        Assert.Equal(2, Played().Count(ShapeWords.Contains));
        Assert.All(new[] { 0, 1 }, b => Assert.NotEqual(LionCircusGameAnimNames.BOX_SCALE, Box(b).GetComponent<Animator>()!.State()));

        // Pattern 2 is answered before its first word: none is said.
        Assert.True(_host.StepUntil(() => Row(1).ActiveSelf, 8f));
        // Counts the words up to the first frame of pattern 2; the same number after a whole
        // entrance means none was added.
        var named = Played().Count(ShapeWords.Contains);
        TapBox(RightBox());
        _host.StepSeconds(SecondEntrance);
        Assert.Equal(named, Played().Count(ShapeWords.Contains));
    }

    [Fact]
    public void Taps_wait_for_the_answer_to_play_out_and_for_the_other_finger_and_after_the_end_count_no_more()
    {
        Start(fingers: true);
        var magician = MagicianNow(0);
        _host.Tap(Screen(MagicianAt));
        Assert.Equal(LionCircusGameAnimNames.MAGICIAN_TOUCH, magician.State());

        // A finger held on the magician: a tap on a box with another finger does not count until it lifts.
        var right = RightBox();
        // Each press and lift gets frames of its own, so the game sees finger 1 already down when
        // finger 2 lands on the right box.
        Run.Input.Push(new InputEvent.FingerDown(1, Screen(MagicianAt)));
        _host.Step(2);
        Run.Input.Push(new InputEvent.FingerDown(2, Screen(Box(right).Position)));
        _host.Step(2);
        Run.Input.Push(new InputEvent.FingerUp(2, Screen(Box(right).Position)));
        _host.Step(2);
        Assert.Equal(0, _game._gameStep);
        Run.Input.Push(new InputEvent.FingerUp(1, Screen(MagicianAt)));
        _host.Step(2);

        TapBox(right);
        Assert.Equal(1, _game._gameStep);
        // While the answer plays out, neither the boxes nor the magician take a tap.
        TapBox(1 - right);
        _host.Tap(Screen(MagicianAt));
        Assert.Equal(LionCircusGameAnimNames.BOX_CORRECT, Box(right).GetComponent<Animator>()!.State());
        // The box just tapped is the wrong one, so a tap that got through would be heard as the
        // wrong sound.
        Assert.Equal(0, Played().Count(p => p == LionCircusGameSoundNames.WRONG));
        Assert.NotEqual(LionCircusGameAnimNames.MAGICIAN_TOUCH, magician.State());

        Assert.True(_host.StepUntil(() => Row(1).ActiveSelf, 8f));
        // In pattern 2 the magician who is shown takes no taps.
        _host.Tap(Screen(MagicianAt));
        Assert.NotEqual(LionCircusGameAnimNames.MAGICIAN_TOUCH, MagicianNow(1).State());

        TapBox(RightBox());
        Assert.Equal(2, _game._gameStep);
        // Marks how many sounds were heard so far; the last check looks only at those that come
        // later.
        var heard = Played().Count;
        _host.StepSeconds(1.5f);
        // Both boxes are tapped, so one of the taps is a wrong answer whichever side is right, and
        // still no wrong sound may follow.
        foreach (var b in new[] { 0, 1, 0 }) TapBox(b);
        _host.Tap(Screen(MagicianAt));
        Assert.Equal(2, _game._gameStep);
        Assert.DoesNotContain(LionCircusGameSoundNames.WRONG, Played()[heard..]);
    }

    [Fact]
    public void Over_many_runs_the_right_box_is_either_one_and_the_wrong_box_may_show_the_left_out_shape()
    {
        var sides = new HashSet<int>();
        var leftOutShown = false;
        for (var seed = 1; seed <= 16; seed++)
        {
            // A fresh host and game for each seed, disposed of at the end of each round.
            using var test = new LionCircusTests(seed);
            test.Start();
            var right = test.RightBox();
            sides.Add(right);
            var wrong = Word(test.ShapeIn(test.Box(1 - right).GetChild(1)));
            // Once true it stays true: a single seed whose wrong box shows the shape missing from
            // the row is enough.
            leftOutShown |= wrong == ShapeWords[test._game._excludeIndex];
        }
        Assert.Equal(2, sides.Count);
        Assert.True(leftOutShown);
    }

    [Fact]
    public void With_another_game_s_data_the_set_up_stops_and_the_phases_still_run()
    {
        Start(new BaseActivityData());
        // A tap on a box that was never set up must pass without an exception.
        TapBox(0);
        _host.StepSeconds(10);
        Assert.True(Run.Logs.Contains("Data is null"));
        // After 10 s the phases are still running, waiting for answers that cannot come, and the
        // first row has stayed hidden as it was built.
        Assert.False(_phases.IsDone);
        Assert.False(Row(0).ActiveSelf);
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }
}
