using System.Globalization;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.DuckGame;

/// <summary>
/// Game 1: two baskets of two colours on the bank; ducks of those colours float past on three lanes. The child drags
/// each duck into the basket of its colour; four ducks a basket, and the eighth seated duck ends the game.
/// </summary>
public class DuckGame : BaseGameFramework
{
    static readonly RunLocal<DuckGame?> s_instance = new(() => null);

    public static DuckGame? Instance => s_instance.Value;

    public DuckGameData? _data;
    public Template? _duckObject;
    public Template? _wrongObject;
    public Sprite?[] DuckSprites = [];
    public Sprite?[] BasketSprites = [];
    public string[] _lightColors = [];
    public string[] _lightBgColors = [];

    public Animator?[] Basket = new Animator?[2];
    public Animator? Curtain;
    public Node?[] baskets = new Node?[2];
    public Node?[] line = new Node?[3];

    public int[] colorIndex = new int[2];
    public int correctCount;
    public bool gameEnd;
    public List<string> correctList = [];
    string _colorIndexSaveStr = "";
    readonly Dictionary<Template, Stack<Node>> _parked = [], _fresh = [];
    Node? _spares;

    const int LightGroup = 1;
    static readonly int[] LaneOrders = [4, 6, 13];
    const int NoLane = 5;
    // A duck crosses the pond in some seven and a half seconds, one a second; the friend, slower, comes now and then.
    const int DucksAfloat = 9;
    const int FriendsAfloat = 4;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<DuckGameData>();
        if (_data is null) return;
        _duckObject = _data.GetDuckObject();
        _wrongObject = _data.GetWrongObject();
        DuckSprites = _data.GetDuckSprites();
        BasketSprites = _data.GetBasketSprites();
        _lightColors = _data.GetBasketLightColors();
        _lightBgColors = _data.GetBasketLightBackGroundColors();

        colorIndex[0] = Rng.Range(0, 7);
        do colorIndex[1] = Rng.Range(0, 7);
        while (colorIndex[1] == colorIndex[0]);

        for (var i = 0; i < 2; i++)
        {
            var basket = baskets[i];
            if (basket is null) continue;
            var c = colorIndex[i];
            var view = basket.GetComponent<SpriteView>();
            if (view is not null) view.Sprite = BasketSprites[c];
            basket.Name = c.ToString(CultureInfo.InvariantCulture);
            if (basket.ChildCount <= LightGroup) continue;
            var lights = basket.GetChild(LightGroup);
            for (var k = 0; k < lights.ChildCount; k++)
            {
                var light = lights.GetChild(k).GetComponent<SpriteView>();
                if (light is null) continue;
                var text = k == lights.ChildCount - 1 ? _lightBgColors[c] : _lightColors[c];
                light.Color = Color.ParseHtml(text);
            }
        }
        gameEnd = false;
        correctCount = 0;
        MakeSpares();
    }

    /// <summary>
    /// Copies of the floaters made while the game loads, dormant under a node switched off, for the first pass of ducks
    /// across the pond; after that, the ducks that drift off come round again.
    /// </summary>
    void MakeSpares()
    {
        if (_spares.Exists()) return;
        _spares = Node.Create("spares", Node);
        _spares.SetActive(false);
        for (var i = 0; i < DucksAfloat; i++) Spare(_duckObject);
        for (var i = 0; i < FriendsAfloat; i++) Spare(_wrongObject);
    }

    void Spare(Template? template)
    {
        if (template is null || _spares is null) return;
        if (!_fresh.TryGetValue(template, out var spares)) _fresh[template] = spares = new();
        spares.Push(template.Instantiate(_spares));
    }

    void Speak(int colour)
    {
        var clip = LocSoundData?.GetLocAudioClip(DuckGameSoundName.COLORSOUND[colour], false);
        KVSoundManager.Instance.PlaySound(clip, 1.0f);
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(DuckGameSoundName.BGM), 1.0f);
        foreach (var basket in baskets) basket?.SetActive(true);
        for (var i = 0; i < 2; i++)
        {
            Basket[i]?.Play("ani_basket", 0, 0);
            Speak(colorIndex[i]);
            yield return new WaitSeconds((Basket[i]?.GetCurrentState(0).Length ?? 0) + 0.5f);
        }
        Curtain?.Play("ani_intro_curtain_open", 0, 0);
        var curtainLength = Curtain?.GetCurrentState(0).Length ?? 0;
        foreach (var basket in Basket) basket?.Play("ani_outline", 0, 0);
        yield return new WaitSeconds(curtainLength + 0.5f);
    }

    /// <summary>The colour of a new duck; never three new ducks of one colour in a row.</summary>
    public int GetColorIndex()
    {
        var c = colorIndex[Rng.Range(0, 2)];
        _colorIndexSaveStr += c.ToString(CultureInfo.InvariantCulture);
        if (HasTripleRepeat(_colorIndexSaveStr))
        {
            c = c == colorIndex[0] ? colorIndex[1] : colorIndex[0];
            _colorIndexSaveStr = c.ToString(CultureInfo.InvariantCulture);
        }
        return c;
    }

    public static bool HasTripleRepeat(string str)
    {
        if (str.Length < 3) return false;
        for (var i = 0; i <= str.Length - 3; i++)
            if (str[i] == str[i + 1] && str[i + 1] == str[i + 2]) return true;
        return false;
    }

    public override IEnumerator OnGameLoop()
    {
        var nextSpawn = Time.Now;
        var spawnCounter = 0;
        int[] history = [NoLane, NoLane];
        var historyPos = 0;
        yield return null;
        while (true)
        {
            if (nextSpawn < Time.Now)
            {
                nextSpawn = Time.Now + 1.0f;
                int lane;
                do lane = Rng.Range(0, 3);
                while (lane == history[0] || lane == history[1]);
                spawnCounter++;
                var template = _duckObject;
                if (spawnCounter > 3 && Rng.Range(0, 2) == 1)
                {
                    template = _wrongObject;
                    spawnCounter = 0;
                }
                Spawn(template, lane);
                if (historyPos > 1)
                {
                    Array.Fill(history, NoLane);
                    historyPos = 0;
                }
                else
                {
                    history[historyPos++] = lane;
                }
            }
            if (gameEnd) yield break;
            yield return null;
        }
    }

    void Spawn(Template? template, int lane)
    {
        var parent = line[lane];
        if (template is null || parent is null) return;
        if (Take(_parked, template) is { } parked)
        {
            if (parked.Parent != parent) parked.SetParent(parent, false);
            Place(parked, lane);
            parked.SetActive(true);
            parked.GetComponent<DuckTouchSystem>()?.Float();
            parked.GetComponent<DuckWrongObject>()?.Float();
            return;
        }
        if (Take(_fresh, template) is { } spare)
        {
            // Placed first: it wakes, and floats, as it joins the lane.
            Place(spare, lane);
            spare.SetParent(parent, false);
            return;
        }
        Place(template.Instantiate(parent), lane);
    }

    static void Place(Node floater, int lane)
    {
        floater.LocalPosition = System.Numerics.Vector3.Zero;
        floater.LocalRotation = 0;
        var group = floater.GetComponent<SortGroup>();
        if (group is not null) group.SortingOrder = LaneOrders[lane];
    }

    /// <summary>
    /// Keeps a floater that drifted out of the pond untouched, switched off, for a later spawn to float again, so that a
    /// pond left alone makes no new ducks. One that came from no template of the game is destroyed.
    /// </summary>
    public void Park(Node floater)
    {
        if (gameEnd || Instantiation.OriginOf(floater) is not { } template)
        {
            Node.Destroy(floater);
            return;
        }
        floater.SetActive(false);
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new();
        parked.Push(floater);
    }

    static Node? Take(Dictionary<Template, Stack<Node>> kept, Template template)
    {
        if (!kept.TryGetValue(template, out var floaters)) return null;
        while (floaters.TryPop(out var floater))
            if (floater.Exists()) return floater;
        return null;
    }

    /// <summary>Counts a duck seated in <paramref name="basket"/>; a full basket becomes a drop target itself.</summary>
    public void CorrectCountUp(Node basket)
    {
        correctCount++;
        correctList.Add(basket.Name);
        if (correctCount > 7)
        {
            gameEnd = true;
            return;
        }
        if (correctList.Count(n => n == basket.Name) == 4)
        {
            var collider = basket.GetComponent<BoxShape>();
            if (collider is not null) collider.Enabled = true;
        }
    }

    /// <summary>A game that has gone lets go of the floaters it kept, though the run still names it its last.</summary>
    protected override void OnDestroyed()
    {
        _parked.Clear();
        _fresh.Clear();
    }

    public override IEnumerator OnGameOutro()
    {
        KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(DuckGameSoundName.ENDING_SOUND), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
