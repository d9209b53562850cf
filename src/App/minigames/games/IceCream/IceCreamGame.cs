/*
 * Dresses three cones and three draggable pieces from one randomly drawn theme, then runs three
 * rounds of matching between them. InitGame gives a cone and a piece the same node name when they
 * share a shape, and that name is what still tells a cone's shape once the index array is shuffled
 * again. CorrectCountUp counts the right drops reported to it and raises GameStep after three,
 * while OnGameLoop polls GameStep each frame and returns when the steps are done. Cone parts are
 * found by fixed child positions, so the scene's node order and the constants must change
 * together.
 */
using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.IceCreamGame;

/// <summary>
/// Game 7: three cones, each marked with a topping shape, and three pieces of the same shapes. In three steps (first
/// scoop, second scoop, topping) the child drags each piece onto the cone of its shape; after each step the pieces
/// come back in each other's places with their next item. One of two themes dresses the whole game.
/// </summary>
public class IceCreamGame : BaseGameFramework
{
    static readonly RunLocal<IceCreamGame?> s_instance = new(() => null);

    public static IceCreamGame? Instance => s_instance.Value;

    public IceCreamGameData? _data;
    public Node? BgParent;
    /// <summary>
    /// Holds 0, 1 or 2 during the steps and 3 once all are done, the value that lets OnGameLoop go
    /// on.
    /// </summary>
    public int GameStep;
    public int CorrectCount;

    public Sprite?[] _iceCreamFloorOneSprite = [];
    public Sprite?[] _iceCreamFloorTwoSprite = [];
    public Sprite?[] _iceCreamAnimShadowSprites = [];
    public Sprite?[] _iceCreamAnimCornSprites = [];
    public Sprite?[] _iceCreamGuideSprite = [];
    public Sprite?[] _iceCreamToppingSprites = [];
    public Sprite?[] _iceCreamToppingDishSprites = [];
    public Sprite?[] _iceCreamToppingShapeSprite = [];

    public Node? IceCreamAnimParent;
    public Node? DragObjectParent;
    public Node? Particle;
    /// <summary>
    /// A permutation of 0 to 2, shuffled in place for three uses: shapes on cones, shapes on
    /// pieces, and the order in which pieces trade places. Each shuffle overwrites the one before.
    /// </summary>
    public int[] ramdomArrayIndex = [0, 1, 2];

    /// <summary>Steps: first scoop, second scoop, topping.</summary>
    public const int ToppingStep = 2;
    const int Steps = 3;
    const int Cones = 3;
    const int Themes = 2;
    /// <summary>
    /// From here to FirstShadow the numbers are child positions: the cone within its holder, then
    /// the parts within the cone. Guides fill 7 and 8, shadows 9 and 10.
    /// </summary>
    const int ConeInHolder = 0;
    const int ShapeMarks = 0;
    const int Topping = 3;
    const int SecondScoop = 4;
    const int FirstScoop = 5;
    const int ConePicture = 6;
    const int FirstGuide = 7;
    const int FirstShadow = 9;
    const int ShapePrefixLength = 8;

    /// <summary>Where the effect of a second scoop shows, whatever the cone's height.</summary>
    public const float SecondScoopEffectHeight = 3.5f;

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<IceCreamGameData>();
        // Without data no theme is drawn, the sprite arrays stay empty and the cones keep their
        // names.
        if (_data is null) return;
        foreach (var problem in ShapeProblems(_data)) Log.Warning(problem);
        var theme = Rng.Range(0, Themes);
        if (BgParent is not null && theme < BgParent.ChildCount) BgParent.GetChild(theme).SetActive(true);
        _iceCreamFloorOneSprite = _data.GetIceCreamFloorOneSprite(theme);
        _iceCreamFloorTwoSprite = _data.GetIceCreamFloorTwoSprite(theme);
        _iceCreamAnimShadowSprites = _data.GetIceCreamAnimShadowSprites(theme);
        _iceCreamAnimCornSprites = _data.GetIceCreamAnimCornSprites(theme);
        _iceCreamGuideSprite = _data.GetIceCreamGuideSprite(theme);
        _iceCreamToppingSprites = _data.GetIceCreamToppingSprites(theme);
        _iceCreamToppingDishSprites = _data.GetIceCreamToppingDishSprites(theme);
        _iceCreamToppingShapeSprite = _data.GetIceCreamToppingShapeSprite(theme);

        CommonMathematics.ShuffleArray(ramdomArrayIndex);
        for (var i = 0; i < Cones; i++)
        {
            var cone = Cone(i);
            if (cone is null) continue;
            // One index picks the name and the shape-bound pictures, which keeps them matched:
            // with the order [2, 0, 1], cone 0 takes entry 2 of each of those arrays.
            var k = ramdomArrayIndex[i];
            var shape = At(_iceCreamToppingShapeSprite, k);
            cone.Name = ShapeName(shape);
            if (cone.ChildCount > ShapeMarks)
                foreach (var mark in cone.GetChild(ShapeMarks).Children) Show(mark, shape);
            Show(Child(cone, Topping), At(_iceCreamToppingSprites, k));
            Show(Child(cone, SecondScoop), At(_iceCreamFloorTwoSprite, k));
            Show(Child(cone, FirstScoop), At(_iceCreamFloorOneSprite, k));
            Show(Child(cone, ConePicture), At(_iceCreamAnimCornSprites, k));
            for (var g = 0; g < 2; g++)
            {
                // Guides and shadows go by g, not k, so they are the same on each cone whatever
                // its shape.
                Show(Child(cone, FirstGuide + g), At(_iceCreamGuideSprite, g));
                Show(Child(cone, FirstShadow + g), At(_iceCreamAnimShadowSprites, g));
            }
            // The cone's name doubles as an animator state name; a missing state is only logged
            // and the cone still appears.
            if (cone.GetComponent<Animator>() is { } animator && !animator.HasState(cone.Name))
                Log.Warning($"Ice cream: the cone has no state for the shape '{cone.Name}'");
            cone.SetActive(true);
        }

        // A second order keeps pieces from simply lining up with their cones. Both orders hold 0
        // to 2, so each index still has one cone and one piece: with cones [2, 0, 1] and pieces
        // [0, 1, 2], piece 0 belongs on cone 1.
        CommonMathematics.ShuffleArray(ramdomArrayIndex);
        for (var i = 0; i < Cones; i++)
        {
            var piece = Piece(i);
            if (piece is null) continue;
            var k = ramdomArrayIndex[i];
            piece.GameSetting(At(_iceCreamFloorOneSprite, k), At(_iceCreamFloorTwoSprite, k), At(_iceCreamToppingDishSprites, k));
            piece.Node.Name = ShapeName(At(_iceCreamToppingShapeSprite, k));
        }
    }

    /// <summary>A shape's name: its mark picture's name without the first eight characters ("topping_star": "star").</summary>
    public static string ShapeName(Sprite? mark) =>
        mark is not null && mark.Name.Length > ShapePrefixLength ? mark.Name[ShapePrefixLength..] : "";

    /// <summary>Shape names of a theme that are empty, or the same as or inside another: each must stand alone.</summary>
    public static List<string> ShapeProblems(IceCreamGameData data)
    {
        var problems = new List<string>();
        for (var theme = 0; theme < Themes; theme++)
        {
            var names = data.GetIceCreamToppingShapeSprite(theme).Select(ShapeName).ToArray();
            for (var a = 0; a < names.Length; a++)
            {
                if (names[a].Length == 0) problems.Add($"Ice cream: shape {a} of theme {theme} has no name");
                // Empty names are skipped as the inner one because every string contains the empty
                // string. Two equal names give two problems, one each way round; "starfish" beside
                // "star" gives one.
                for (var b = 0; b < names.Length; b++)
                    if (a != b && names[b].Length > 0 && names[a].Contains(names[b], StringComparison.Ordinal))
                        problems.Add($"Ice cream: in theme {theme}, shape '{names[a]}' holds shape '{names[b]}'");
            }
        }
        return problems;
    }

    /// <summary>
    /// An index out of range yields null for a sprite, which Show then writes to the view, leaving
    /// the part blank instead of throwing.
    /// </summary>
    static T? At<T>(T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;

    static Node? Child(Node? node, int index) => node is not null && index >= 0 && index < node.ChildCount ? node.GetChild(index) : null;

    static void Show(Node? node, Sprite? sprite)
    {
        var view = node?.GetComponent<SpriteView>();
        if (view is not null) view.Sprite = sprite;
    }

    Node? Cone(int i) => Child(Child(IceCreamAnimParent, i), ConeInHolder);

    IceCreamTouchSystem? Piece(int i) => Child(DragObjectParent, i)?.GetComponent<IceCreamTouchSystem>();

    /// <summary>True for a cone; pieces and scenery are no targets.</summary>
    public bool IsCone(Node node) => node.SiblingIndex == ConeInHolder && node.Parent?.Parent is { } parent && parent == IceCreamAnimParent;

    void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(name), 1.0f);

    /// <summary>Shows the effect of a right scoop on <paramref name="cone"/>.</summary>
    public void ScoopEffect(Node cone)
    {
        if (Particle is null) return;
        // Switched off first, so that an effect still on from the last scoop is activated anew, at
        // its new place.
        Particle.SetActive(false);
        var at = cone.Position;
        // Depends on the current step, so a call made after CorrectCountUp has raised GameStep
        // would put a first scoop's effect at the second scoop's height.
        Particle.Position = GameStep == 0 ? at : new Vector3(at.X, SecondScoopEffectHeight, at.Z);
        Particle.SetActive(true);
    }

    /// <summary>Counts a right drop; the third of a step brings the pieces back, each in another piece's place.</summary>
    public void CorrectCountUp()
    {
        // The sound is chosen before GameStep can rise; otherwise the last second scoop would
        // sound like a topping.
        PlayEffect(GameStep == ToppingStep ? IceCreamGameSoundNames.TOPPING_CORRECT : IceCreamGameSoundNames.ICECREAM_CORRECT);
        CorrectCount++;
        if (CorrectCount < Cones) return;
        GameStep++;
        if (GameStep >= Steps) return;

        CommonMathematics.ShuffleArray(ramdomArrayIndex);
        var pieces = Enumerable.Range(0, Cones).Select(Piece).ToArray();
        if (pieces.Any(p => p is null)) return;
        // Saved before the loop, since this piece moves first and the last one needs its old
        // place.
        var first = pieces[ramdomArrayIndex[0]]!.Node.Position;
        CorrectCount = 0;
        // A cycle through all three: every piece moves, none stays where it was served from.
        for (var i = 0; i < Cones; i++)
        {
            // With the order [2, 0, 1], piece 2 goes to piece 0's place, piece 0 to piece 1's, and
            // piece 1 to the saved place of piece 2. Each place is read before its holder moves,
            // so no two pieces land together.
            var place = i < Cones - 1 ? pieces[ramdomArrayIndex[i + 1]]!.Node.Position : first;
            var mover = pieces[ramdomArrayIndex[i]]!;
            mover.Node.Position = place;
            // Must match the new position, or the piece would keep its previous place as the one
            // to return to.
            mover.returnBackPos = place;
        }
        foreach (var piece in pieces)
        {
            piece!.Node.SetActive(true);
            piece.NextStepSetting(GameStep);
        }
    }

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(IceCreamGameSoundNames.BGM), 1.0f);
        yield return null;
        PlayEffect(IceCreamGameSoundNames.START);
    }

    public override IEnumerator OnGameLoop()
    {
        while (GameStep < Steps) yield return null;
        yield return new WaitSeconds(1f);
        Log.Info("game done");
    }

    public override IEnumerator OnGameOutro()
    {
        PlayEffect(IceCreamGameSoundNames.ENDING_SOUND);
        var first = Cone(0)?.GetComponent<Animator>();
        first?.Play(IceCreamGameAnimNames.ENDING, 0, 0);
        Cone(2)?.GetComponent<Animator>()?.Play(IceCreamGameAnimNames.ENDING, 0, 0);
        // The middle cone starts half a state length after the outer two: 1 second for a length of
        // 2. Without a first cone or its animator the wait is 0.
        yield return new WaitSeconds((first?.GetCurrentState(0).Length ?? 0) / 2);
        Cone(1)?.GetComponent<Animator>()?.Play(IceCreamGameAnimNames.ENDING, 0, 0);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return null;
    }
}
