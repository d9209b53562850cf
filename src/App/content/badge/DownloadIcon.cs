using Quorrabee.Addressable;
using Quorrabee.Util;

namespace Quorrabee.Dev;

/// <summary>
/// The download badge of a video button: a bar while the video's bundle comes in, the play icon once it is there. It
/// keeps one flag per content language, for the run, that the video zone asks before it plays anything.
/// </summary>
public class DownloadIcon : Component
{
    /// <summary>The play icon's place in the button: child 1 of the button's child 1.</summary>
    const int IconHolder = 1, Icon = 1;

    const double WideLimit = 1.7777777777777777;

    public Node? m_playIcon;
    public Slider? m_downloadBar;
    public bool m_isVaildBundle;

    static readonly RunLocal<Dictionary<string, bool>> s_flags = new(() => new()
    {
        ["en"] = false,
        ["es"] = false,
        ["ja"] = false,
        ["ko"] = false,
        ["pt"] = false,
        ["zh"] = false,
    });

    /// <summary>One validity flag per content language, by its two-letter code; it lasts the run and is never stored.</summary>
    public static Dictionary<string, bool> dictionary => s_flags.Value;

    public string key = "";

    static string LanguageCode => KVLanguageManager.GetLanguageCode(KVLanguageManager.ContentsLanguage);

    /// <summary>"pad" for screens no wider than 16:9 as a single-precision ratio read as a double (16:9 itself is "phone").</summary>
    public static string ScreenShape(int width, int height) => (double)((float)width / height) <= WideLimit ? "pad" : "phone";

    protected override void Wake()
    {
        m_isVaildBundle = dictionary.GetValueOrDefault(LanguageCode);
        Log.Info(m_isVaildBundle.ToString());
    }

    public void DownloadStart() => DownloadProgress();

    public bool IsVaildBundle() => m_isVaildBundle;

    void DownloadProgress()
    {
        if (m_downloadBar is null)
        {
            m_downloadBar = GetComponent<Slider>();
            var button = Node.Parent;
            if (button is not null && button.ChildCount > IconHolder && button.GetChild(IconHolder).ChildCount > Icon)
                m_playIcon = button.GetChild(IconHolder).GetChild(Icon);
        }
        key = Node.Parent?.Name ?? "";
        if (key.Contains("video_")) key = StringUtils.CombinStringSplitToken('_', key, ScreenShape(Screen.Width, Screen.Height), LanguageCode);
        Log.Info("key : " + key);
        Log.Info("m_isVaildBundle : " + (m_isVaildBundle ? "True" : "False"));
        if (m_isVaildBundle)
        {
            m_downloadBar?.Node.SetActive(false);
            m_playIcon?.SetActive(true);
            return;
        }
        if (m_downloadBar is not null)
        {
            m_downloadBar.Value = 0;
            m_downloadBar.Node.SetActive(true);
        }
        m_playIcon?.SetActive(false);
        AddressableManager.Instance.SetTask(key, DownloadEvent, FauilerEvent, OnProgressDownload);
    }

    static bool InZone => Run.Current.Scenes.ActiveScene.Name == CommonConstant.SceneVideo;

    /// <summary>A badge whose scene has gone touches nothing of its own; the bundle stays in the cache for the next visit.</summary>
    void DownloadEvent(bool isDownloaded)
    {
        if (!InZone || !this.Exists()) return;
        Log.Info("[Download] bundle download");
        if (m_downloadBar is not null && m_downloadBar.Exists()) m_downloadBar.Node.SetActive(false);
        if (m_playIcon is not null && m_playIcon.Exists()) m_playIcon.SetActive(true);
        m_isVaildBundle = true;
        dictionary[LanguageCode] = true;
    }

    void FauilerEvent(string message, int code)
    {
        Log.Info("[Download] bundle download fail");
        m_isVaildBundle = false;
        dictionary[LanguageCode] = false;
    }

    void OnProgressDownload(float fraction)
    {
        if (!InZone || m_downloadBar is null || !m_downloadBar.Exists()) return;
        m_downloadBar.Value = fraction;
    }
}
