using Korvane.Dev;

/// <summary>
/// The bare activity: it shows which phase it is in and ends when its button is pressed, so that the game player's
/// life cycle and the generic ending overlay can be seen without any game.
/// </summary>
public class GameDemo : BaseGameFramework
{
    const string EndButton = "BtnGameEnd";
    const string StateText = "CurrentStateTxt";
    const float PhaseSeconds = 3f;

    public Label? _currentStateTxt;
    public bool _isGameEnd;

    public override void InitGame()
    {
        var button = Run.Scenes.FindNode(EndButton);
        if (button is null)
        {
            Log.Info("[Exception] btn obj is null");
            return;
        }
        button.GetComponent<Button>()?.OnClick.AddListener(GameEnd);
        var text = Run.Scenes.FindNode(StateText);
        if (text is null)
        {
            Log.Info("[Exception] text obj is null");
            return;
        }
        _currentStateTxt = text.GetComponent<Label>();
        Show("Init");
    }

    void Show(string phase)
    {
        if (_currentStateTxt is not null) _currentStateTxt.Text = "Current State: " + phase;
    }

    public void GameEnd() => _isGameEnd = true;

    public override IEnumerator OnGameIntro()
    {
        yield return new WaitSeconds(PhaseSeconds);
        Show("Intro");
        yield return new WaitSeconds(PhaseSeconds);
    }

    public override IEnumerator OnGameLoop()
    {
        Show("Loop");
        yield return new WaitSeconds(PhaseSeconds);
        while (!_isGameEnd) yield return null;
    }

    public override IEnumerator OnGameOutro()
    {
        Show("Outro");
        yield return new WaitSeconds(PhaseSeconds);
    }

    public override IEnumerator OnGameEnding()
    {
        Show("Ending");
        yield return new WaitSeconds(PhaseSeconds);
        ShowEnding();
    }
}
