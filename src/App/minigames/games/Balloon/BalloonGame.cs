using System.Numerics;
using Korvane.Dev;
using Quorrabee.Util;

namespace TheQuorrabeeCompany.Game.BalloonGame;

/// <summary>
/// Game 3: a small and a big character in one of two game sets. The child drags balloons of the two sizes onto the
/// guide outlines of their size; each filled guide makes its character happy and reveals the next guides. The eighth
/// counted balloon ends the game.
/// </summary>
public class BalloonGame : BaseGameFramework
{
    static readonly RunLocal<BalloonGame?> s_instance = new(() => null);

    public static BalloonGame? Instance => s_instance.Value;

    public BalloonGameData? _data;
    public Node? _gameSet;
    public List<Animator?> _charAnim = [];
    public int correctCount;
    public Node? correctEffectObj;

    const int SetParent = 2;
    const int CharacterGroup = 0;
    const int SmallCharacter = 0;
    const int BigCharacter = 1;
    const int Celebration = 4;
    const int CharacterPart = 1;
    const int LastCount = 7;
    const string Character = "ch_";

    public override void InitGame()
    {
        s_instance.Value = this;
        _data = DataAs<BalloonGameData>();
        if (_data is null) return;
        var template = _data.GetGameSets();
        if (template is null || Node.ChildCount <= SetParent)
        {
            Log.Warning("balloon game: no game set, or no place for it");
            return;
        }
        _gameSet = template.Instantiate(Node.GetChild(SetParent), Vector3.Zero);
        _gameSet.Rotation = 0;
        var group = Group;
        _charAnim =
        [
            group?.GetComponent<Animator>(),
            AnimatorOf(group, SmallCharacter),
            AnimatorOf(group, BigCharacter),
            AnimatorOf(group, Celebration),
        ];
        correctCount = 0;
    }

    Node? Group => _gameSet is { ChildCount: > CharacterGroup } set ? set.GetChild(CharacterGroup) : null;

    static Animator? AnimatorOf(Node? parent, int child) =>
        parent is not null && child < parent.ChildCount ? parent.GetChild(child).GetComponent<Animator>() : null;

    public override IEnumerator OnGameIntro()
    {
        KVSoundManager.Instance.PlayBGM(SoundData?.GetBGMClip(BalloonGameSoundNames.BGM), 1.0f);
        yield return null;
    }

    public void CharacterCorrectMotion(Node?[] nextGuide, int correctIndex) =>
        StartRoutine(CharacterCorrectMotionCor(nextGuide, correctIndex));

    IEnumerator CharacterCorrectMotionCor(Node?[] nextGuide, int correctIndex)
    {
        var animator = correctIndex >= 0 && correctIndex < _charAnim.Count ? _charAnim[correctIndex] : null;
        animator?.Play("happy", 0, 0);
        var length = animator?.GetCurrentState(0).Length ?? 0;
        yield return new WaitSeconds(float.IsFinite(length) ? length : 0);
        foreach (var guide in nextGuide)
        {
            if (!guide.Exists()) continue;
            Log.Info(guide.Name);
            guide.SetActive(true);
        }
        correctCount++;
        KeepGuidesOpen();
    }

    /// <summary>
    /// Whatever order the child fills the guides in, a size that still has balloons keeps an open guide: when the
    /// balloons' own lists of next guides leave none, the first hidden guide of that size is shown.
    /// </summary>
    void KeepGuidesOpen()
    {
        if (_gameSet is null) return;
        var balloons = _gameSet.GetComponentsInChildren<BalloonTouchSystem>(true).Where(b => b.Exists()).ToList();
        var guides = _gameSet.SelfAndDescendants().Where(BalloonTouchSystem.IsGuide).ToList();
        foreach (var size in BalloonGameSoundNames.SIZE.Keys)
        {
            if (!balloons.Exists(b => b.SizeWord == size)) continue;
            var ofSize = guides.Where(g => g.Name.Contains(size, StringComparison.Ordinal)).ToList();
            if (ofSize.Exists(BalloonTouchSystem.IsOpen)) continue;
            var hidden = ofSize.Find(g => !g.ActiveInHierarchy && g.GetComponents<Collider>().Exists(c => c.Enabled));
            if (hidden is null) continue;
            Log.Info(hidden.Name);
            for (var n = hidden; n is not null && n != _gameSet; n = n.Parent) n.SetActive(true);
        }
    }

    /// <summary>Draws the character that just got a balloon in front of the other one.</summary>
    public void CorrectProcess(bool isSmall)
    {
        var group = Group;
        if (group is null || group.ChildCount <= BigCharacter) return;
        var mine = group.GetChild(isSmall ? SmallCharacter : BigCharacter).GetComponent<SortGroup>();
        var other = group.GetChild(isSmall ? BigCharacter : SmallCharacter).GetComponent<SortGroup>();
        if (mine is null || other is null) return;
        // One above the other: orders that only ever add up would climb over everything else in the set.
        if (mine.SortingOrder <= other.SortingOrder) mine.SortingOrder = other.SortingOrder + 1;
    }

    public override IEnumerator OnGameLoop()
    {
        while (true)
        {
            if (correctCount > LastCount) yield break;
            yield return null;
        }
    }

    public override IEnumerator OnGameOutro()
    {
        if (Group is { ChildCount: > Celebration } group) group.GetChild(Celebration).SetActive(true);
        foreach (var animator in _charAnim)
        {
            if (!animator.Exists()) continue;
            animator.Play("ending", 0, 0);
            var node = animator.Node;
            if (node.Name.Contains(Character, StringComparison.Ordinal) && node.ChildCount > CharacterPart)
                node.GetChild(CharacterPart).SetActive(false);
        }
        KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(BalloonGameSoundNames.ENDING_SOUND), 1.0f);
        KVSoundManager.Instance.PlaySound(SoundData?.GetSFXClip(BalloonGameSoundNames.CLEAR), 1.0f);
        KVSoundManager.Instance.PlaySound(LocSoundData?.GetLocAudioClip(BalloonGameSoundNames.CLEAR_LOC, false), 1.0f);
        yield return null;
    }

    public override IEnumerator OnGameEnding()
    {
        yield return new WaitSeconds(3f);
    }
}
