/*
 * Wires the activity's book into its reader, then reports progress through timed coroutine phases.
 * InitGame prepares what the phases use: the book, the end button's listener and the label. It
 * returns at the first thing it misses, and the phases then run without a label or a reader. Only
 * the loop phase has an open end, closed when the listener sets _isGameEnd.
 */
using Korvane.Dev;
using TheQuorrabeeCompany.Ebook;

/// <summary>
/// The reader as an activity: the game player hands it the book as its activity data and runs four test phases
/// around the reading, each naming itself in the state text "CurrentStateTxt"; "BtnGameEnd" ends the loop.
/// </summary>
public class EbookFramework : BaseGameFramework
{
    static readonly RunLocal<EbookFramework?> s_instance = new(() => null);

    public Label? _currentStateTxt;
    public bool _isGameEnd;
    public EbookData? _data;
    public EbookController? ebookController;

    /// <summary>The last one set up.</summary>
    public static EbookFramework? Instance => s_instance.Value;

    public override void InitGame()
    {
        s_instance.Value = this;
        // The cast gives null for absent data and for data of another type, so either one stops
        // the set-up here, with no listener or label attached.
        _data = ActivityData as EbookData;
        if (_data is null)
        {
            Log.Info("Data is null");
            return;
        }
        if (ebookController is not null)
        {
            // The book is put on the reader first, so it is already there when InitInternal runs.
            ebookController._bookData = _data;
            ebookController.InitInternal();
        }
        var end = Run.Scenes.FindNode("BtnGameEnd");
        if (end is null)
        {
            Log.Info("[Exception] btn obj is null");
            return;
        }
        end.GetComponent<Button>()?.OnClick.AddListener(GameEnd);
        var state = Run.Scenes.FindNode("CurrentStateTxt");
        if (state is null)
        {
            Log.Info("[Exception] text obj is null");
            return;
        }
        _currentStateTxt = state.GetComponent<Label>();
        ShowState("Init");
    }

    public override IEnumerator OnGameIntro()
    {
        yield return new WaitSeconds(3f);
        ShowState("Intro");
        yield return new WaitSeconds(3f);
    }

    public override IEnumerator OnGameLoop()
    {
        ShowState("Loop");
        ebookController?.OnGameLoop();
        // The reader is called once, not per frame. A press after one second is kept in the flag,
        // and the loop still lasts its three seconds.
        yield return new WaitSeconds(3f);
        while (!_isGameEnd) yield return null;
    }

    public override IEnumerator OnGameOutro()
    {
        ShowState("Outro");
        yield return new WaitSeconds(3f);
    }

    public override IEnumerator OnGameEnding()
    {
        ShowState("Ending");
        yield return new WaitSeconds(3f);
        ShowEnding();
    }

    void GameEnd() => _isGameEnd = true;

    void ShowState(string state)
    {
        if (_currentStateTxt is not null) _currentStateTxt.Text = "Current State: " + state;
    }
}
