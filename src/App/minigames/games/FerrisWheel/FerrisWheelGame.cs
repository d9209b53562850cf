using System.Globalization;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.FerrisWheelGame;

/// <summary>
/// Game 4: a Ferris wheel with three gondolas of three different colours, and six bears in three pairs, one pair
/// dressed in each gondola's colour. The child drags each bear into the gondola of its colour, where it takes the seat
/// of its size; the sixth seated bear sets the wheel turning.
/// </summary>
public class FerrisWheelGame : BaseGameFramework
{
    static readonly RunLocal<FerrisWheelGame?> s_instance = new(() => null);

    public static FerrisWheelGame? Instance => s_instance.Value;

    public FerrisGameData? _data;
    public Sprite?[] _smallBearBodySprites = [];
    public string[] _smallBearPantColors = [];
    public string[] _smallBearLegColors = [];
    public string[] _smallBearHatColors = [];
    public Sprite?[] _bearClothesSprites = [];
    public Sprite?[] _bearHatSprites = [];
    public string[] _bearPantColors = [];
    public Sprite?[] _basketSprites = [];

    public int[] _colorIndex = [0, 1, 2];
    public Animator? FerrisAnim;
    public FerrisTouchSystem?[] bears = new FerrisTouchSystem?[6];
    public Node?[] FerrisWheels = new Node?[3];
    public List<Animator> _ferrisAnims = [];
    public int correctCount;
    public bool gameEnd;
    public Node? FireworkObj;
    public Node? correctEffectObj;

    const int DropTarget = 0;
    const int Figure = 0;
    const int SeatedBears = 6;
    const string RotateState = "ferris_wheel_rotate";
    const string HappyState = "ch_bear_happy";

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<FerrisGameData>();
        if (_data is null) return;
        _smallBearBodySprites = _data.GetSmallBearBodySprites();
        _smallBearPantColors = _data.GetSmallBearPantColors();
        _smallBearLegColors = _data.GetSmallBearLegColors();
        _smallBearHatColors = _data.GetSmallBearHatColors();
        _bearClothesSprites = _data.GetBearClothesSprites();
        _bearHatSprites = _data.GetBearHatCSprites();
        _bearPantColors = _data.GetBearPantColors();
        _basketSprites = _data.GetBasketSprites();

        const int colours = FerrisGameSoundNames.ColourCount;
        _colorIndex[0] = Rng.Range(0, colours);
        do _colorIndex[1] = Rng.Range(0, colours);
        while (_colorIndex[1] == _colorIndex[0]);
        do _colorIndex[2] = Rng.Range(0, colours);
        while (_colorIndex[2] == _colorIndex[0] || _colorIndex[2] == _colorIndex[1]);

        for (var i = 0; i < FerrisWheels.Length && i < _colorIndex.Length; i++)
        {
            var gondola = FerrisWheels[i];
            if (gondola is null) continue;
            var c = _colorIndex[i];
            var view = gondola.GetComponent<SpriteView>();
            if (view is not null) view.Sprite = At(_basketSprites, c);
            // The target is named by its colour number: a bear is judged by that name alone.
            if (gondola.ChildCount > DropTarget) gondola.GetChild(DropTarget).Name = c.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var problem in BearProblems([.. bears.Select(b => b?.Node.Name ?? "")])) Log.Warning(problem);
        FerrisAnim?.Node.SetActive(true);
        gameEnd = false;
        correctCount = 0;
    }

    /// <summary>What in the bears' names would seat a bear wrongly: each pair must be one small and one big bear.</summary>
    public static List<string> BearProblems(IReadOnlyList<string> names)
    {
        var problems = new List<string>();
        for (var p = 0; p + 1 < names.Count; p += 2)
            if (FerrisTouchSystem.IsSmallName(names[p]) == FerrisTouchSystem.IsSmallName(names[p + 1]))
                problems.Add($"Ferris wheel: bears {names[p]} and {names[p + 1]} are not one small and one big bear");
        return problems;
    }

    static T? At<T>(T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;

    /// <summary>True for a gondola's drop target; bears and scenery are no targets.</summary>
    public bool IsDropTarget(Node node)
    {
        foreach (var gondola in FerrisWheels)
            if (gondola is not null && gondola.ChildCount > DropTarget && gondola.GetChild(DropTarget) == node) return true;
        return false;
    }

    public void AnimatorAdd(Animator animator) => _ferrisAnims.Add(animator);

    /// <summary>Counts a seated bear; the sixth ends the game.</summary>
    public void BearSeated()
    {
        correctCount++;
        if (correctCount >= SeatedBears) gameEnd = true;
    }

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(FerrisGameSoundNames.BGM), 1.0f);
        PlayEffect(FerrisGameSoundNames.APPEAR_BEARS);
        // Without data no colour was drawn: the bears stay hidden and locked.
        if (_data is null) yield break;
        for (var b = 0; b < bears.Length; b++)
        {
            var bear = bears[b];
            if (bear.Exists())
            {
                if (bear.Node.ChildCount > Figure) bear.Node.GetChild(Figure).SetActive(true);
                var c = _colorIndex[Math.Min(b / 2, _colorIndex.Length - 1)];
                if (bear.IsSmall)
                    bear.SmallBearColorSetting(At(_smallBearBodySprites, c), At(_smallBearPantColors, c), At(_smallBearLegColors, c), At(_smallBearHatColors, c), c);
                else
                    bear.BearColorSetting(At(_bearClothesSprites, c), At(_bearHatSprites, c), At(_bearPantColors, c), c);
            }
            if (b % 2 == 1) yield return new WaitSeconds(0.3f);
        }
        yield return new WaitSeconds(4f);
        foreach (var bear in bears)
            if (bear.Exists()) bear.GameStartSetting();
    }

    public override IEnumerator OnGameLoop()
    {
        while (!gameEnd) yield return null;
        yield return new WaitSeconds(1f);
        FerrisAnim?.Play(RotateState, 0, 0);
        FireworkObj?.SetActive(true);
        PlayEffect(FerrisGameSoundNames.FINISH);
        var wait = 0.2f;
        foreach (var animator in _ferrisAnims)
        {
            if (!animator.Exists()) continue;
            animator.Play(HappyState, 0, 0);
            wait = animator.GetCurrentState(0).Length + 0.2f;
        }
        yield return new WaitSeconds(wait);
    }

    public override IEnumerator OnGameOutro()
    {
        PlayEffect(FerrisGameSoundNames.ENDING_SOUND);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
        yield return new WaitSeconds(3f);
    }
}
