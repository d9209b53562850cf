using Korvane.Dev;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.MerryGoRoundGame;

/// <summary>
/// A ground group of the merry-go-round game: it is dragged as a whole and shows the piece of the current step
/// (its child at the step's index); a drop is right when the ride's picture name holds the piece's colour word.
/// </summary>
public class MerryGoRoundTouchSystem : TouchFramework
{
    protected override void Wake() => ReturnBackPos = Node.Position;

    static MerryGoRoundGame? Game => MerryGoRoundGame.Instance;

    static void PlayEffect(string name) => KVSoundManager.Instance.PlaySound(Game?.SoundData?.GetSFXClip(name), 1.0f);

    Node? CurrentPiece => Game is { } game && game.GameStep >= 0 && game.GameStep < Node.ChildCount ? Node.GetChild(game.GameStep) : null;

    /// <summary>Only rides are candidates: a group let go over another group counts as let go over nothing.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (Game?.IsRide(other.Node) == true) base.OnTriggerEnter(other);
    }

    public override void TouchBeginCustom()
    {
        PlayEffect(MerryGoRoundSoundNames.TOUCH);
        if (CurrentPiece is not { } piece) return;
        var word = Game?.LocSoundData?.GetLocAudioClip(piece.Name + MerryGoRoundSoundNames.WORD_ENDING, false);
        KVSoundManager.Instance.PlaySound(word, 1.0f);
    }

    public override void CheckCorrect(Node? obj)
    {
        var game = Game;
        var piece = CurrentPiece;
        if (obj is null || game is null || piece is null)
        {
            ResetPos();
            return;
        }
        // A target without a picture has no colour word and takes nothing; neither does a piece without a name.
        var words = MerryGoRoundGame.RideWords(obj.GetComponent<SpriteView>()?.Sprite);
        Log.Info(piece.Name + " : " + words);
        if (piece.Name.Length == 0 || !words.Contains(piece.Name, StringComparison.Ordinal))
        {
            PlayEffect(MerryGoRoundSoundNames.WRONG);
            game.WrongCount++;
            ResetPos();
            return;
        }
        PlayEffect(MerryGoRoundSoundNames.CORRECT);
        // Served for this step: untouchable until the next step's piece shows.
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        ResetPos();
        piece.SetActive(false);
        game.CorrectCountUp(obj);
    }
}
