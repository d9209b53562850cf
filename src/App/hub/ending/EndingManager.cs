/*
 * Each ending starts in StartEnding, which picks the bundle, remembers the game key and player,
 * and hands its callbacks to AddressableManager. A download leads through OnDownloadEvent to
 * ShowEndingObject, which starts either the stamp routine or the celebration; a failure shows an
 * error dialog and moves on. The code rechecks StillOnScreen after each wait, because this manager
 * outlives scenes and the game may have been left meanwhile. ButtonProcess is the common exit to
 * the next game and lets only the first caller through; the prize zone button loads the main scene
 * instead.
 */
using System.Globalization;
using _1_Activity.Framework.Error;
using Korvane.Dev;
using Quorrabee.Addressable;
using Quorrabee.Util;

/// <summary>
/// The game ending: shows an ending bundle over the finished game. While stickers remain it stamps the card; a full
/// card opens a prize capsule with the new sticker and offers the prize zone or the next game; otherwise the next game
/// follows by itself. With every sticker owned a short celebration plays and the next game follows.
/// </summary>
public class EndingManager : PersistentSingleton<EndingManager>
{
    /// <summary>
    /// These numbers are child positions in the ending template: StampCard counts within the stamp
    /// scene, PrizePanel within the ending itself, and the Panel values within the prize panel. A
    /// reordered template needs them changed too.
    /// </summary>
    const int StampScene = 2;
    const int StampCard = 3;
    const int PrizePanel = 3;
    const int PanelTitleGroup = 0;
    const int PanelOpenButton = 1;
    const int PanelCapsuleGroup = 2;
    const int PanelPrizeZoneButton = 5;
    const int PanelNextButton = 6;

    public Node? _endingObject;
    public string _endingDataKey = "game_ending_0";
    /// <summary>
    /// 1 is the stamp ending, 2 and 3 are the celebrations; the number completes the bundle key, as
    /// in "game_ending_01".
    /// </summary>
    public int _endingAssetIndex = 1;
    /// <summary>
    /// Which of the stamp scene's first three children is shown next. It lives on between endings,
    /// so they take turns: 0, 1, 2 and back to 0.
    /// </summary>
    public int _endingIndex;
    public readonly string STAMP = "ani_ending_stamp";
    public bool openPrize;
    public string _key = "";
    public string path = "Common/Image/gacha/";
    GamePlayer? _player;

    /// <summary>
    /// Capsule colour by prize index; ShowPrizePanel falls back to yellow for an index that is not
    /// here.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> _colorMapping = new Dictionary<int, string>
    {
        [0] = "yellow",
        [1] = "pink",
        [2] = "green",
        [3] = "pink",
        [4] = "yellow",
        [5] = "purple",
        [6] = "pink",
        [7] = "green",
        [8] = "yellow",
        [9] = "purple",
        [10] = "green",
        [11] = "purple",
    };

    string EndingKey => _endingDataKey + _endingAssetIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ended game counts as on screen while the very game player that ended it is present.</summary>
    bool StillOnScreen()
    {
        // The comparison is by identity and key, so the answer is false when StartEnding got no
        // player, and also when the same game runs again in a new player object.
        var player = Run.Scenes.FindFirst<GamePlayer>();
        return player is not null && player == _player && player.key == _key;
    }

    public void StartEnding(string key) => StartEnding(key, Run.Scenes.FindFirst<GamePlayer>());

    public void StartEnding(string key, GamePlayer? player)
    {
        // Decided before EndingProcessCor counts the new stamp, so the ending that wins the last
        // sticker is still a stamp ending. The upper bound is exclusive: the draw gives 2 or 3.
        _endingAssetIndex = PrizeSystem.Instance.allPrizeGet ? Rng.Range(2, 4) : 1;
        _key = key;
        _player = player;
        AddressableManager.Instance.SetTask(EndingKey, OnDownloadEvent, OnFailureEvent, OnProgressEvent);
    }

    public async void OnDownloadEvent(bool result)
    {
        // The flag is not consulted: the load below decides, and a null template counts as the
        // failure.
        _ = result;
        if (!StillOnScreen()) return;
        var template = await AddressableManager.Instance.AssetLoad<Template>(EndingKey);
        // Checked again because the game may have been left while the bundle loaded; without this
        // the ending would open over another scene.
        if (!StillOnScreen()) return;
        if (template is null)
        {
            UIUtils.ShowErrorDialog(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_LOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_LOAD_FAILURE);
            ButtonProcess(true);
            return;
        }
        try { ShowEndingObject(template); }
        catch (Exception e)
        {
            // An ending that cannot be shown goes on to the next game like one that did not arrive.
            Log.Exception(e, "game ending");
            if (StillOnScreen()) ButtonProcess(true);
        }
    }

    void ShowEndingObject(Template template)
    {
        _endingObject = template.Instantiate();
        var canvas = _endingObject.GetComponentInChildren<Canvas>(true);
        if (canvas is not null)
        {
            canvas.WorldCamera = Camera.Main;
            canvas.SortingLayer = "overlay";
        }
        // A stamp ending whose template lacks the stamp scene is treated like a celebration, so it
        // still leads to the next game.
        if (_endingAssetIndex == 1 && _endingObject.ChildCount > StampScene)
        {
            var scene = _endingObject.GetChild(StampScene);
            if (scene.ChildCount > _endingIndex) scene.GetChild(_endingIndex).SetActive(true);
            _endingIndex = (_endingIndex + 1) % 3;
            if (scene.ChildCount > StampCard) StartRoutine(EndingProcessCor(scene.GetChild(StampCard)));
        }
        else
        {
            KVSoundManager.Instance.PlaySound("Common/" + EndingKey, 1.0f);
            StartRoutine(AllGetUserEndingProcessCor());
        }
    }

    public void OnFailureEvent(string reason, int failCode)
    {
        _ = (reason, failCode);
        // The dialog appears even if the game has already been left; only the move to the next
        // game depends on StillOnScreen.
        UIUtils.ShowErrorDialog(ErrorManager.ErrorMessage.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE, ErrorManager.ErrorCode.ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE);
        // A failed ending goes on to the next game, so the child is never stuck on the last screen.
        if (StillOnScreen()) ButtonProcess(true);
    }

    public void OnProgressEvent(float value) { }

    public IEnumerator EndingProcessCor(Node stampParent)
    {
        // The stamp is counted before the first wait, so leaving during a later one cuts only the
        // show. The return value decides whether the prize panel follows.
        var prize = PrizeSystem.Instance.StampCountUp();
        var n = Prefs.GetInt(PrizeDataNames.STAMP_COUNT);
        // A stored 0 is read as a full card of five: slots 0 to 3 appear at once and slot 4 is
        // stamped. With n = 3, slots 0 and 1 appear at once and slot 2 follows after 0.2 seconds
        // with the animation.
        if (n == 0) n = 5;
        for (var i = 0; i < n - 1 && i < stampParent.ChildCount; i++) stampParent.GetChild(i).SetActive(true);
        yield return new WaitSeconds(0.2f);
        if (!StillOnScreen()) yield break;
        if (n - 1 < stampParent.ChildCount)
        {
            var slot = stampParent.GetChild(n - 1);
            slot.SetActive(true);
            if (slot.ChildCount > 0)
            {
                var inner = slot.GetChild(0);
                if (inner.ChildCount > 0) inner.GetChild(0).SetActive(true);
                if (inner.ChildCount > 1) inner.GetChild(1).GetComponent<Animator>()?.Play(STAMP, 0, 0);
            }
        }
        yield return new WaitSeconds(0.1f);
        if (!StillOnScreen()) yield break;
        var stampSound = KVResourceLoader.Load<SoundClip>("Common/stamp");
        if (stampSound is not null) KVSoundManager.Instance.PlaySound(stampSound, 1.0f);
        yield return new WaitSeconds(3f);
        if (!StillOnScreen()) yield break;
        // Without a prize the next game follows about 3.3 seconds after the routine began.
        if (!prize)
        {
            ButtonProcess(true);
            yield break;
        }
        ShowPrizePanel();
    }

    /// <summary>
    /// Fills the panel from the prize just won and hooks up its buttons. Where the panel or one of
    /// its two exit buttons is missing, or a step throws, ButtonProcess moves on, so the child is
    /// not left on a screen without a way out.
    /// </summary>
    void ShowPrizePanel()
    {
        try
        {
            var ending = _endingObject;
            if (ending is null || ending.ChildCount <= PrizePanel)
            {
                ButtonProcess(true);
                return;
            }
            var gacha = ending.GetChild(PrizePanel);
            var title = Child(gacha, PanelTitleGroup, 0);
            SetSprite(title, KVResourceLoader.Load<Sprite>("Common/Image/Prize/img_title"));
            gacha.SetActive(true);
            KVSoundManager.Instance.PlaySound("Common/pop_up", 1.0f);
            if (ending.ChildCount > StampScene) ending.GetChild(StampScene).SetActive(false);

            var capsule = Child(gacha, PanelCapsuleGroup, 0);
            if (capsule is not null && capsule.ChildCount > 2)
            {
                var n = PrizeSystem.Instance.newGetPrizeIndex;
                // Index 5 gives purple, so the sprites are "Common/Image/Prize/5" and, under the
                // gacha folder, "upper_glow_purple", "under_front_purple" and "under_back_purple".
                var colour = _colorMapping.TryGetValue(n, out var c) ? c : "yellow";
                SetSprite(capsule.GetChild(0), KVResourceLoader.Load<Sprite>("Common/Image/Prize/" + n.ToString(CultureInfo.InvariantCulture)));
                SetSprite(Child(capsule, 1, 6), KVResourceLoader.Load<Sprite>(path + "upper_glow_" + colour));
                SetSprite(Child(capsule, 2, 0), KVResourceLoader.Load<Sprite>(path + "under_front_" + colour));
                SetSprite(Child(capsule, 2, 1), KVResourceLoader.Load<Sprite>(path + "under_back_" + colour));
            }
            var open = gacha.ChildCount > PanelOpenButton ? gacha.GetChild(PanelOpenButton).GetComponent<Button>() : null;
            // The capsule waits for a press here; a template without the button opens it by
            // itself.
            if (open is not null) open.OnClick.AddListener(() => StartRoutine(OpenBtnCor(gacha)));
            else StartRoutine(OpenBtnCor(gacha));

            var toPrize = gacha.ChildCount > PanelPrizeZoneButton ? gacha.GetChild(PanelPrizeZoneButton).GetComponent<Button>() : null;
            var next = gacha.ChildCount > PanelNextButton ? gacha.GetChild(PanelNextButton).GetComponent<Button>() : null;
            if (toPrize is not null && next is not null)
            {
                toPrize.OnClick.AddListener(PrizeZoneAction);
                next.OnClick.AddListener(NextGameAction);
            }
            else
            {
                ButtonProcess(true);
            }
        }
        catch (Exception e)
        {
            Log.Info("[Exception] " + e.Message);
            ButtonProcess(true);
        }
    }

    /// <summary>
    /// Walks down by child positions and gives null at the first missing step, so callers can skip
    /// optional parts with a null check. Child(gacha, 5, 0, 0) takes child 5 of the panel, then its
    /// first child, then that one's first child.
    /// </summary>
    static Node? Child(Node? node, params int[] path)
    {
        foreach (var i in path)
        {
            if (node is null || node.ChildCount <= i) return null;
            node = node.GetChild(i);
        }
        return node;
    }

    /// <summary>
    /// Sets whichever of Image and SpriteView the node has, or both, so callers need not know how
    /// the template draws it. A null sprite is assigned as it is.
    /// </summary>
    static void SetSprite(Node? node, Sprite? sprite)
    {
        if (node is null) return;
        var image = node.GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
        var view = node.GetComponent<SpriteView>();
        if (view is not null) view.Sprite = sprite;
    }

    public IEnumerator OpenBtnCor(Node gacha)
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        Child(gacha, PanelTitleGroup, 0)?.SetActive(false);
        Child(gacha, PanelTitleGroup, 1)?.SetActive(true);
        SetSprite(Child(gacha, PanelPrizeZoneButton, 0, 0), KVResourceLoader.Load<Sprite>("Common/Image/Prize/img_btn"));
        // Hiding the button keeps the capsule from being opened twice.
        Child(gacha, PanelOpenButton)?.SetActive(false);
        // Covers the capsule group and both exit buttons; positions the template lacks are passed
        // over.
        foreach (var i in new[] { 2, 3, 4, 5, 6 }) Child(gacha, i)?.SetActive(true);
        yield return new WaitSeconds(1f);
        if (!StillOnScreen()) yield break;
        KVSoundManager.Instance.PlaySound("Common/open_up", 1.0f);
    }

    public IEnumerator AllGetUserEndingProcessCor()
    {
        yield return new WaitSeconds(4f);
        if (!StillOnScreen()) yield break;
        ButtonProcess(true);
    }

    void PrizeZoneAction()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        // The flag survives the scene change because this manager is kept across scenes. This exit
        // bypasses ButtonProcess, so it counts no game ad and leaves doubleClickPrevent alone.
        openPrize = true;
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
    }

    void NextGameAction()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        openPrize = false;
        ButtonProcess(true);
    }

    public void ButtonProcess(bool next)
    {
        var navigator = ActivityNavigator.Instance;
        // A button press and an automatic exit can both arrive here; the first sets the flag and
        // later calls return, so the ad is counted and the next game loaded once. Nothing in this
        // class clears the flag.
        if (navigator.doubleClickPrevent) return;
        navigator.doubleClickPrevent = true;
        AdMobManager.Instance.GameAdCountUp();
        navigator.LoadNewGame(next);
    }
}
