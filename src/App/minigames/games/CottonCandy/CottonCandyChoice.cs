using static CottonCandyGameData;

namespace TheQuorrabeeCompany.Game.CottonCandyGame;

/// <summary>
/// The choice screen: the child picks a shape on the row of five buttons and confirms it with OK, then a colour on the
/// same buttons and confirms again. The machine preview shows each pick at once, and its word is spoken.
/// </summary>
public partial class CottonCandyGame
{
    // A choice button's face and its four marks.
    const int ButtonFace = 0;
    const int ShapeChosen = 0;
    const int ShapePicture = 1;
    const int ColourChosen = 2;
    const int ColourPicture = 3;

    // The OK button's face, whose child 0 is the light that shows a pick waits for OK.
    const int OkFace = 0;
    const int ReadyLight = 0;

    static bool IsChosen(Node? face) =>
        Child(face, ShapeChosen) is { ActiveSelf: true } || Child(face, ColourChosen) is { ActiveSelf: true };

    /// <summary>A choice button was pressed; its place in the row is the shape, or in the colour phase the colour.</summary>
    public void StepTwoSelectButton(Node obj)
    {
        var s = obj.SiblingIndex;
        if (nowStepChange || s == (stepTwoShape ? choiceColorIndex : choiceShapeIndex)) return;
        // Only a button of the row on the choice screen picks anything.
        if (!ChoiceIsCurrent || s < 0 || s >= Kinds) return;
        var screen = CurrentScreen;
        var row = Child(screen, ButtonRow);
        var preview = Child(screen, Preview);

        stepTwoChoice = true;
        Child(obj, ButtonFace)?.GetComponent<Animator>()?.Play(CottonCandyGameAnimNames.STEP_TWO_BUTTON, 0, 0);
        Child(Child(Child(screen, OkButton), OkFace), ReadyLight)?.SetActive(true);
        preview?.GetComponent<Animator>()?.Play(CottonCandyGameAnimNames.STEP_TWO_SCREEN, 0, 0);
        PlayEffect(CottonCandyGameSoundNames.BOTTOM_BUTTON);

        if (!stepTwoShape)
        {
            choiceShapeIndex = s;
            var particles = Child(screen, ShapeParticles);
            particles?.SetActive(true);
            if (particles?.GetComponent<ParticleEmitter>() is { } emitter) emitter.Sprite = _data?.GetCottonCandyMaterial(s);
            for (var k = 0; k < (preview?.ChildCount ?? 0); k++) preview!.GetChild(k).SetActive(k == s);
            for (var k = 0; k < Kinds; k++) Child(Face(row, k), ShapeChosen)?.SetActive(k == s);
            Speak(CottonCandyGameSoundNames.SHAPE_WORDS[s]);
            PlayEffect(CottonCandyGameSoundNames.SHAPE);
        }
        else
        {
            choiceColorIndex = s;
            var particles = Child(screen, ColourParticles);
            particles?.SetActive(true);
            CuttonColorSet(preview, choiceShapeIndex, s, false);
            for (var k = 0; k < Kinds; k++)
            {
                var face = Face(row, k);
                Child(face, ColourPicture)?.SetActive(k != s);
                Child(face, ColourChosen)?.SetActive(k == s);
            }
            if (particles?.GetComponent<ParticleEmitter>() is { } emitter && Palette(StringArrayLabel.Particle, s) is { } c)
                emitter.StartColor = c;
            Speak(CottonCandyGameSoundNames.COLOR_WORDS[s]);
            PlayEffect(CottonCandyGameSoundNames.COLOR);
        }
    }

    /// <summary>OK: confirms the shape and turns the buttons to colours, or confirms the colour and goes to the machine.</summary>
    public void StepTwoOkButton()
    {
        if (!stepTwoChoice)
        {
            PlayEffect(CottonCandyGameSoundNames.OK_BUTTON_BLOCK);
            return;
        }
        if (stepTwoShape)
        {
            StartRoutine(StepChangeCor(0));
            return;
        }
        PlayEffect(CottonCandyGameSoundNames.OK_BUTTON);
        stepTwoShape = true;
        stepTwoChoice = false;
        _induceTime = Time.Now + FirstHintSeconds;
        var screen = CurrentScreen;
        var row = Child(screen, ButtonRow);
        Child(Child(Child(screen, OkButton), OkFace), ReadyLight)?.SetActive(false);
        row?.SetActive(false);
        Child(screen, ShapeParticles)?.SetActive(false);
        for (var k = 0; k < Kinds; k++)
        {
            var face = Face(row, k);
            Child(face, ShapeChosen)?.SetActive(false);
            Child(face, ShapePicture)?.SetActive(false);
            Child(face, ColourPicture)?.SetActive(true);
        }
        row?.SetActive(true);
    }

    static Node? Face(Node? row, int button) => Child(Child(row, button), ButtonFace);
}
