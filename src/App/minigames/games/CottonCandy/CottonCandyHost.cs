using TheQuorrabeeCompany.Game.CottonCandyGame;

/// <summary>
/// The stall's keeper hovers by the machine and watches: she cheers at each pick on the machine's buttons and when the
/// stick's bar is full, and once the customer has judged she dances for a happy one or looks sorry with a sad one. Her
/// breathing and blinking are her animator's own.
/// </summary>
public class CottonCandyHost : Component
{
    public Animator? host;

    /// <summary>The hand that shows where the stick goes; it goes away once the child holds the stick.</summary>
    public Node? hint;
    public string cheerState = "cheer";
    public string sadState = "sad";
    public string danceState = "dance";

    const int EndingLeft = 1;
    const int StickPlace = 3;
    const int CustomerRig = 0;

    (int Shape, int Colour) _picks = (100, 100);
    bool _filled;
    bool _judged;

    protected override void Tick()
    {
        var game = CottonCandyGame.Instance;
        if (!game.Exists() || !host.Exists()) return;
        if (hint.Exists() && hint.ActiveSelf && Stick(game) is { _nowTouch: true }) hint.SetActive(false);
        var picks = (game.choiceShapeIndex, game.choiceColorIndex);
        var filled = Filled(game);
        // A new game starts with nothing picked: only a pick that changes to a shape or colour is cheered.
        if (picks != _picks && game.stepTwoChoice) host.Play(cheerState, 0, 0);
        else if (filled && !_filled) host.Play(cheerState, 0, 0);
        _picks = picks;
        _filled = filled;

        var judged = Judged(game, out var right);
        if (judged && !_judged) host.Play(right ? danceState : sadState, 0, 0);
        _judged = judged;
    }

    /// <summary>True once the stick on the machine screen has filled its bar.</summary>
    static bool Filled(CottonCandyGame game) => Stick(game) is { _gameDone: true };

    /// <summary>The stick, while the machine screen is current.</summary>
    static CottonCandyTouchSystem? Stick(CottonCandyGame game) =>
        game._stepObjQueue.Peek() is { } screen && screen.ChildCount > StickPlace
            ? screen.GetChild(StickPlace).GetComponent<CottonCandyTouchSystem>()
            : null;

    /// <summary>True once the customer on the ending screen has been asked to judge; <paramref name="right"/> is their verdict.</summary>
    static bool Judged(CottonCandyGame game, out bool right)
    {
        right = false;
        if (game._stepObjQueue.Count() != EndingLeft || game._stepObjQueue.Peek() is not { } ending) return false;
        if (game._charIndex < 0 || game._charIndex >= ending.ChildCount) return false;
        var scene = ending.GetChild(game._charIndex);
        if (scene.ChildCount <= CustomerRig || scene.GetChild(CustomerRig).GetComponent<Animator>() is not { } rig) return false;
        right = rig.GetBool(CottonCandyGameAnimNames.CUSTOMER_CORRECT);
        return rig.GetBool(CottonCandyGameAnimNames.CUSTOMER_JUDGMENT);
    }
}
