/*
 * Drives one opening of the prize page from enable to disable. OnEnabled either awards the welcome
 * sticker through PrizeFirstEnterCor or goes straight to AwakeEnter, which shows known stickers at
 * once and queues those whose new flag is set; NewPrizeCor then reveals the queue in half-second
 * steps. Ownership is held both in the preferences and in PrizeSystem.getPrizeIndexList, and the
 * two must change together. Sticker numbers double as child positions under prizeParent, so node
 * order matters. OnDisabled hides slots, highlights and the welcome bubble again for the next
 * opening.
 */
using System.Globalization;
using Quorrabee.Util;

/// <summary>
/// The prize zone, the hub's second page: owned stickers show, new ones are revealed one by one, a tap on a sticker
/// plays a little animation, and a tap on an empty slot invites the child to play a random game.
/// </summary>
public class PrizeZoneManager : Component
{
    /// <summary>
    /// These child positions belong to different depths: Sticker counts within a slot,
    /// StickerAnimation and NewHighlight within that sticker, SecondRow within this component's own
    /// node.
    /// </summary>
    const int Sticker = 0;
    const int StickerAnimation = 0;
    const int NewHighlight = 1;
    const int SecondRow = 1;

    public Node? prizeParent;
    public MainManager? mainManager;
    public string NEW_PRIZE = "reward_sticker";
    public string PRIZE_TOUCH = "sticker_touch";
    public string PRIZE_APPEAR = "sticker";
    public string PRIZE_TOUCH_SOUND = "random";
    public List<Node> _newPrizeList = [];
    /// <summary>
    /// Highlights of stickers that were new in this opening, kept so that OnDisabled can switch
    /// them off and the next opening shows those stickers as ordinary ones.
    /// </summary>
    public List<Node> _disableGroup = [];
    public Node? popup;
    public Node? _firstPopup;

    static PrizeSystem Prizes => PrizeSystem.Instance;

    Node? Slot(int n) => prizeParent is not null && n >= 0 && n < prizeParent.ChildCount ? prizeParent.GetChild(n) : null;

    protected override void OnEnabled()
    {
        var welcomeOwned = Prefs.GetInt(PrizeSystem.PrizeKey(0)) != 0;
        var owned = Prizes.getPrizeIndexList;
        // Both the list entry and the flags are withdrawn first, since PrizeFirstEnterCor adds 0
        // again and the sticker would otherwise be listed twice.
        if (owned.Count == 1 && owned[0] == 0)
        {
            // While the welcome sticker is the only one owned, every opening replays the welcome.
            Prizes.getPrizeIndexList = [];
            Prefs.SetInt(PrizeSystem.PrizeKey(0), 0);
            Prefs.SetInt(PrizeSystem.NewPrizeKey(0), 0);
            Prefs.Save();
            StartRoutine(PrizeFirstEnterCor());
        }
        else if (welcomeOwned || owned.Count > 0)
        {
            AwakeEnter();
        }
        else
        {
            StartRoutine(PrizeFirstEnterCor());
        }
        DressPopup();
    }

    void DressPopup()
    {
        if (popup is null) return;
        if (popup.ChildCount > 0)
        {
            var bg = popup.GetChild(0).GetComponent<Image>();
            if (bg is not null) bg.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/PrizeZonePopup/img_bg");
        }
        if (popup.ChildCount > 1)
        {
            var play = popup.GetChild(1);
            var image = play.GetComponent<Image>();
            if (image is not null) image.Sprite = KVResourceLoader.Load<Sprite>("Common/Image/PrizeZonePopup/btn_play");
            var button = play.GetComponent<Button>();
            if (button is not null)
            {
                button.Look = StateLook.SpriteSwap;
                // Takes the sprite assigned to the image just above, so the image has to be
                // dressed first.
                button.Sprites.Normal = image?.Sprite;
                button.Sprites.Pressed = KVResourceLoader.Load<Sprite>("Common/Image/PrizeZonePopup/btn_play_press");
            }
        }
    }

    IEnumerator PrizeFirstEnterCor()
    {
        Prefs.SetInt(PrizeSystem.PrizeKey(0), 1);
        Prefs.SetInt(PrizeSystem.NewPrizeKey(0), 1);
        Prefs.Save();
        // Has to be listed before AwakeEnter walks the list. It also keeps StampCountUp, which
        // looks for an empty list, from awarding the welcome sticker again with the first full
        // card.
        Prizes.getPrizeIndexList.Add(0);
        yield return null;
        AwakeEnter();
    }

    void AwakeEnter()
    {
        foreach (var n in Prizes.getPrizeIndexList)
        {
            var slot = Slot(n);
            if (slot is null) continue;
            if (Prefs.GetInt(PrizeSystem.NewPrizeKey(n)) != 1)
            {
                slot.SetActive(true);
                continue;
            }
            if (slot.ChildCount > Sticker)
            {
                var sticker = slot.GetChild(Sticker);
                _newPrizeList.Add(sticker);
                if (sticker.ChildCount > NewHighlight) _disableGroup.Add(sticker.GetChild(NewHighlight));
            }
            // Cleared when the sticker is queued, not when it is revealed, so the next opening
            // shows it at once. Its slot stays hidden until NewPrizeCor turns it on.
            Prefs.SetInt(PrizeSystem.NewPrizeKey(n), 0);
            Prefs.Save();
        }
        if (_newPrizeList.Count > 0) StartRoutine(NewPrizeCor());
    }

    void PlayClip(string name) =>
        KVSoundManager.Instance.PlaySound(mainManager?.mainSoundData?.GetSFXClip(name), 1.0f);

    IEnumerator NewPrizeCor()
    {
        yield return new WaitSeconds(0.5f);
        // Swaps in a fresh list because the loop below pauses between stickers; an AwakeEnter in
        // such a pause would otherwise add to the list being walked, and the enumeration would
        // throw.
        var taken = _newPrizeList;
        _newPrizeList = [];
        foreach (var sticker in taken)
        {
            var slot = sticker.Parent;
            slot?.SetActive(true);
            // Depends on the node's name, so renaming slots affects it. The bubble runs as its own
            // routine, and the remaining reveals do not wait out its five seconds.
            if (slot is not null && slot.Name.Contains("01", StringComparison.Ordinal)) StartRoutine(FirstPrizePopup());
            if (sticker.ChildCount > NewHighlight) sticker.GetChild(NewHighlight).SetActive(true);
            PlayClip(PRIZE_APPEAR);
            if (sticker.ChildCount > StickerAnimation) sticker.GetChild(StickerAnimation).GetComponent<Animator>()?.Play(NEW_PRIZE, 0, 0);
            yield return new WaitSeconds(0.5f);
        }
    }

    IEnumerator FirstPrizePopup()
    {
        yield return new WaitSeconds(1f);
        // Held in a field so that OnDisabled can hide the bubble when the page closes before its
        // four seconds are up.
        _firstPopup = Run.Scenes.FindNode("pos_01");
        var bubble = _firstPopup is { ChildCount: > 0 } && _firstPopup.GetChild(0).ChildCount > 2 ? _firstPopup.GetChild(0).GetChild(2) : null;
        bubble?.SetActive(true);
        yield return new WaitSeconds(4f);
        bubble?.SetActive(false);
    }

    public void PrizeZonePrizeButton(Node obj)
    {
        // The tapped node's place among its siblings is taken as the sticker number, so the tap
        // targets must follow the order of the slots.
        var i = obj.SiblingIndex;
        var slot = Slot(i);
        // Goes by whether the slot is showing, not by ownership: a sticker still waiting for its
        // reveal counts as empty and opens the popup.
        if (slot is not null && slot.ActiveSelf)
        {
            // Picks one of random1 to random4, the upper bound being exclusive.
            PlayClip(PRIZE_TOUCH_SOUND + Rng.Range(1, 5).ToString(CultureInfo.InvariantCulture));
            if (slot.ChildCount > 0 && slot.GetChild(0).ChildCount > 0)
                slot.GetChild(0).GetChild(0).GetComponent<Animator>()?.Play(PRIZE_TOUCH, 0, 0);
            if (Node.ChildCount > SecondRow)
            {
                var row = Node.GetChild(SecondRow);
                if (row.ChildCount > i && row.GetChild(i).ChildCount > 0) row.GetChild(i).GetChild(0).GetComponent<Animator>()?.Play(PRIZE_TOUCH, 0, 0);
            }
            return;
        }
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        popup?.SetActive(true);
    }

    public void PopupExitBtn()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        popup?.SetActive(false);
    }

    public void RamdomGameBtn()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        var keys = ActivityNavigator.Instance._allGameDataKeys;
        // Goes through MainManager rather than the navigator, so the double-tap guard and the log
        // apply here too; without a mainManager no game starts.
        mainManager?.StartActivityUseDataKey(keys[Rng.Range(0, keys.Length)]);
    }

    protected override void OnDisabled()
    {
        if (_firstPopup is { ChildCount: > 0 } && _firstPopup.GetChild(0).ChildCount > 2) _firstPopup.GetChild(0).GetChild(2).SetActive(false);
        // AwakeEnter only switches slots on, so they are switched off here; otherwise the replayed
        // welcome sticker would be in view before its reveal.
        foreach (var n in Prizes.getPrizeIndexList) Slot(n)?.SetActive(false);
        if (_disableGroup.Count > 0)
        {
            foreach (var o in _disableGroup) if (o.Exists()) o.SetActive(false);
            _disableGroup = [];
        }
    }
}
