using Korvane.Dev;
using Quorrabee.Util;
using static CottonCandyGameData;

namespace TheQuorrabeeCompany.Game.CottonCandyGame;

/// <summary>The screens still to come, the current one first.</summary>
public class BrindleQueue
{
    public List<Node> queue = [];

    public Node? Peek() => queue.Count > 0 ? queue[0] : null;

    public void Dequeue()
    {
        if (queue.Count > 0) queue.RemoveAt(0);
    }

    public int Count() => queue.Count;
}

/// <summary>
/// Game 12: a customer orders a cotton candy of one shape and one colour. The child picks a shape and a colour on the
/// machine's buttons, spins the candy on a stick in the machine, and the customer is happy when both match the order.
/// Four screens follow one another (order, choice, machine, ending), each change behind a transition.
/// </summary>
public partial class CottonCandyGame : BaseGameFramework
{
    static readonly RunLocal<CottonCandyGame?> s_instance = new(() => null);

    public static CottonCandyGame? Instance => s_instance.Value;

    public CottonCandyGameData? _data;
    public Node? sceneChangeObject;
    public BrindleQueue _stepObjQueue = new();

    public bool stepTwoShape;
    public bool stepTwoChoice;
    public bool nowStepChange;
    public int choiceShapeIndex = 100;
    public int choiceColorIndex = 100;
    public int[] _brindleIndex = new int[2];
    public int _charIndex;
    public float _induceTime = 100;

    /// <summary>Shapes (and colours) in the game, and customers.</summary>
    const int Kinds = 5;
    const int Customers = 3;

    /// <summary>Screens left in the list while each screen is current.</summary>
    const int ChoiceLeft = 3;
    const int MachineLeft = 2;
    const int EndingLeft = 1;

    const float TransitionSeconds = 1.49f;
    const float SettleSeconds = 1.5f;
    const float FirstHintSeconds = 3f;
    const float HintEverySeconds = 1.2f;

    // Order screen.
    const int OrderBubble = 1;
    const int BubbleHolder = 0;
    const int FirstCustomer = 2;

    // Choice and machine screens.
    const int Reminder = 0;
    const int ReminderFrame = 5;
    const int Preview = 1;
    const int OkButton = 2;
    const int ButtonRow = 3;
    const int ColourParticles = 4;
    const int ShapeParticles = 5;
    const int Smoke = 1;
    const int Stick = 3;
    const int StickCandy = 0;
    const int StickCandyHolder = 2;
    const int Machine = 4;

    // Ending screen: the customer's rig carries the animator; the paths lead to the candy in the customer's hand.
    const int CustomerRig = 0;
    static readonly int[] s_firstCustomerCandy = [0, 0, 1, 2];
    static readonly int[] s_secondCustomerCandy = [1, 0, 3, 0, 4];
    static readonly int[][] s_thirdCustomerCandies = [[2, 0, 2, 1, 0, 0, 1, 0, 0, 0], [2, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0]];

    // A set of shape children: each shape's layers.
    const int ShadowLayer = 0;
    const int SugarLayer = 1;
    const int GlowLayer = 2;

    // A candy holder, and the single holder of the ending whose child 0 is its glow.
    const int HolderCandy = 0;
    const int HolderGlow = 1;
    const int EndingHolderGlow = 0;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<CottonCandyGameData>();
        if (_data is null) return;
        _brindleIndex[0] = Rng.Range(0, Kinds);
        _brindleIndex[1] = Rng.Range(0, Kinds);
        _charIndex = Rng.Range(0, Customers);
        CuttonSpriteSet(Child(Child(CurrentScreen, OrderBubble), BubbleHolder), _brindleIndex[0], _brindleIndex[1]);
    }

    Node? CurrentScreen => _stepObjQueue.Peek();

    bool ChoiceIsCurrent => _stepObjQueue.Count() == ChoiceLeft;

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(CottonCandyGameSoundNames.BGM), 1.0f);
        PlayEffect(CottonCandyGameSoundNames.WELCONE);
        var order = CurrentScreen;
        Child(order, OrderBubble)?.SetActive(true);
        Child(order, _charIndex + FirstCustomer)?.SetActive(true);
        yield return StepChangeCor(3);
        Child(CurrentScreen, ButtonRow)?.SetActive(true);
    }

    /// <summary>Moves to the next screen behind the transition; a change asked for while one runs does nothing.</summary>
    public IEnumerator StepChangeCor(float wait)
    {
        // Past the last screen there is nothing to change to.
        if (nowStepChange || _stepObjQueue.Count() <= EndingLeft) yield break;
        nowStepChange = true;
        yield return new WaitSeconds(wait);
        PlayEffect(CottonCandyGameSoundNames.SCENE_CHANGE);
        if (sceneChangeObject is not null)
        {
            sceneChangeObject.SetActive(false);
            sceneChangeObject.SetActive(true);
        }
        yield return new WaitSeconds(TransitionSeconds);
        var old = CurrentScreen;
        Log.Info("[CottonCandy] leave screen " + old?.Name);
        old?.SetActive(false);
        _stepObjQueue.Dequeue();
        var next = CurrentScreen;
        Log.Info("[CottonCandy] enter screen " + next?.Name);
        Prepare(next);
        next?.SetActive(true);
        yield return new WaitSeconds(SettleSeconds);
        nowStepChange = false;
    }

    /// <summary>Dresses the screen about to show with the order and the child's picks.</summary>
    void Prepare(Node? screen)
    {
        int shape = _brindleIndex[0], colour = _brindleIndex[1];
        switch (_stepObjQueue.Count())
        {
            case ChoiceLeft:
                _induceTime = Time.Now + FirstHintSeconds;
                CuttonColorSet(Child(screen, Reminder), shape, colour, false);
                Child(Child(screen, Reminder), ReminderFrame)?.SetActive(true);
                break;
            case MachineLeft:
                CuttonColorSet(Child(screen, Reminder), shape, colour, false);
                var candy = Child(Child(screen, Stick), StickCandy);
                CuttonColorSet(candy, 0, choiceColorIndex, true);
                CuttonColorSet(candy, 1, choiceColorIndex, true);
                var machine = Child(screen, Machine);
                CuttonColorSet(machine, choiceShapeIndex, choiceColorIndex, false);
                machine?.GetComponent<Animator>()?.Play(CottonCandyGameAnimNames.STEP_FOUR_SCREEN, 0, 0);
                CuttonSpriteSet(Child(candy, StickCandyHolder), choiceShapeIndex, choiceColorIndex);
                var smoke = Child(Child(screen, Smoke), 0)?.GetComponent<ParticleEmitter>();
                if (smoke is not null && Palette(StringArrayLabel.GlowAndSmoke, choiceColorIndex) is { } c) smoke.StartColor = c;
                break;
            case EndingLeft:
                Child(screen, _charIndex)?.SetActive(true);
                switch (_charIndex)
                {
                    case 0:
                        CuttonSpriteSet(ChildPath(screen, s_firstCustomerCandy), choiceShapeIndex, choiceColorIndex);
                        break;
                    case 1:
                        CuttonSpriteSet(ChildPath(screen, s_secondCustomerCandy), choiceShapeIndex, choiceColorIndex);
                        break;
                    default:
                        foreach (var path in s_thirdCustomerCandies) EndingCuttonSetting(ChildPath(screen, path));
                        break;
                }
                break;
        }
    }

    public override IEnumerator OnGameLoop()
    {
        var first = true;
        while (true)
        {
            if (!first && _stepObjQueue.Count() <= EndingLeft) yield break;
            first = false;
            if (ChoiceIsCurrent && _induceTime < Time.Now)
            {
                _induceTime += HintEverySeconds;
                yield return PulseAButton();
            }
            yield return null;
        }
    }

    /// <summary>Draws buttons until one is not the chosen one, and a frame later pulses it to invite a press.</summary>
    IEnumerator PulseAButton()
    {
        while (ChoiceIsCurrent)
        {
            var face = Child(Child(Child(CurrentScreen, ButtonRow), Rng.Range(0, Kinds)), ButtonFace);
            if (IsChosen(face))
            {
                yield return null;
                continue;
            }
            yield return null;
            if (ChoiceIsCurrent) face?.GetComponent<Animator>()?.Play(CottonCandyGameAnimNames.STEP_TWO_BUTTON_INDUCE, 0, 0);
            yield break;
        }
    }

    public override IEnumerator OnGameOutro()
    {
        var right = choiceShapeIndex == _brindleIndex[0] && choiceColorIndex == _brindleIndex[1];
        var customer = Child(Child(CurrentScreen, _charIndex), CustomerRig)?.GetComponent<Animator>();
        if (customer is not null)
        {
            customer.SetBool(CottonCandyGameAnimNames.CUSTOMER_CORRECT, right);
            customer.SetBool(CottonCandyGameAnimNames.CUSTOMER_JUDGMENT, true);
            customer.Play(CottonCandyGameAnimNames.CUSTOMER_IDLE, 0, 0.9f);
        }
        var clip = right
            ? CottonCandyGameSoundNames.ENDING_HAPPY
            : CottonCandyGameSoundNames.ENDING_SADS[Rng.Range(0, CottonCandyGameSoundNames.ENDING_SADS.Length)];
        yield return new WaitSeconds(0.2f);
        PlayEffect(clip);
        yield return new WaitSeconds(1f);
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }

    // ---- dressing a candy ----

    /// <summary>A candy holder: its child 0 shows the candy, its child 1 the shape's glow in the colour's glow.</summary>
    public void CuttonSpriteSet(Node? obj, int shapeIndex, int colorIndex)
    {
        SetSprite(Child(obj, HolderCandy), _data?.GetCottonCandySprite(shapeIndex, colorIndex));
        var glow = Child(obj, HolderGlow);
        SetSprite(glow, _data?.GetCottonCandyGlowSprite(shapeIndex));
        Tint(glow, Palette(StringArrayLabel.GlowAndSmoke, colorIndex));
    }

    /// <summary>A single holder at the ending: it shows the child's candy itself, and its child 0 the glow.</summary>
    public void EndingCuttonSetting(Node? trans)
    {
        SetSprite(trans, _data?.GetCottonCandySprite(choiceShapeIndex, choiceColorIndex));
        var glow = Child(trans, EndingHolderGlow);
        SetSprite(glow, _data?.GetCottonCandyGlowSprite(choiceShapeIndex));
        Tint(glow, Palette(StringArrayLabel.GlowAndSmoke, choiceColorIndex));
    }

    /// <summary>
    /// Colours the layers of one shape in a set of shape children: sugar and shadow, and with <paramref name="glow"/>
    /// its glow; without, the shape is switched on.
    /// </summary>
    public void CuttonColorSet(Node? obj, int shapeIndex, int colorIndex, bool glow)
    {
        var part = Child(obj, shapeIndex);
        if (part is null) return;
        Tint(Child(part, SugarLayer), Palette(StringArrayLabel.CottonCandy, colorIndex));
        Tint(Child(part, ShadowLayer), Palette(StringArrayLabel.Shadow, colorIndex));
        if (glow) Tint(Child(part, GlowLayer), Palette(StringArrayLabel.GlowAndSmoke, colorIndex));
        else part.SetActive(true);
    }

    Color? Palette(StringArrayLabel label, int colour) => _data?.GetCottonCandyColor(label, colour);

    static void Tint(Node? node, Color? colour)
    {
        if (colour is not { } c || node?.GetComponent<ITintable>() is not { } tintable) return;
        tintable.Tint = c;
    }

    static void SetSprite(Node? node, Sprite? sprite)
    {
        if (node?.GetComponent<ISpriteHolder>() is { } holder) holder.Sprite = sprite;
    }

    // ---- sounds and lookups ----

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    internal void Speak(string word) => KVSoundManager.Instance.PlaySound(LocSoundData?.GetLocAudioClip(word, false), 1.0f);

    /// <summary>The child at <paramref name="index"/>, or nothing when the tree has no such child.</summary>
    static Node? Child(Node? node, int index) =>
        node is not null && index >= 0 && index < node.ChildCount ? node.GetChild(index) : null;

    static Node? ChildPath(Node? node, int[] path)
    {
        foreach (var i in path) node = Child(node, i);
        return node;
    }
}
