namespace TheQuorrabeeCompany.Ebook
{
    /// <summary>A storybook: its page templates in page order and one narration set per narration language.</summary>
    public class EbookData : BaseActivityData
    {
        public List<Template?> lstGroups = [];

        /// <summary>At the reader's language index: 0 Korean, 1 English and every other language, 2 Chinese, 3 Portuguese.</summary>
        public List<NarrationTextGroup?> narrationGroups = [];

        public Template? GetGroup(int index) => index >= 0 && index < lstGroups.Count ? lstGroups[index] : null;

        public int GetGroupCount() => lstGroups.Count;

        public List<Template?> GetListPage() => lstGroups;

        public NarrationTextGroup? GetNarrationGroup(int index) =>
            index >= 0 && index < narrationGroups.Count ? narrationGroups[index] : null;
    }
}

/// <summary>One narration language of a book: an entry per page, in page order.</summary>
public class NarrationTextGroup : DataAsset
{
    public List<AudioTextGroup?> textGroups = [];

    public AudioTextGroup? GetAudioTextGroup(int index) => index >= 0 && index < textGroups.Count ? textGroups[index] : null;

    public int GetGroupCount() => textGroups.Count;

    public List<AudioTextGroup?> GetAudioTextList() => textGroups;
}

/// <summary>How a page's two texts come in: together, the right one first, or the left one first.</summary>
public enum TextOrder
{
    None = 0,
    RL = 1,
    LR = 2,
}

/// <summary>The narration of one page: the texts of its right and left boxes, their colours, a clip per reveal step and the order.</summary>
public class AudioTextGroup
{
    public string rText = "";
    public string lText = "";
    public Color rTextColor = Color.Black;
    public Color lTextColor = Color.Black;
    public List<SoundClip?> audioClips = [];
    public TextOrder textOrder = TextOrder.None;

    /// <summary>Reveal steps: one when both texts come together, else two.</summary>
    public int StepCount => textOrder == TextOrder.None ? 1 : 2;

    /// <summary>The clip of a step, or none where the entry has no clip for it.</summary>
    public SoundClip? ClipOf(int step) => step >= 0 && step < audioClips.Count ? audioClips[step] : null;
}
