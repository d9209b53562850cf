using Quorrabee.Util;

/// <summary>Resource paths shared by popups.</summary>
public static class DataPathList
{
    public const string COMMON_BTN_SOUND_PATH = "Common/btn";
    public const string POPUP_TEMPLATE_BASE_PATH = "Prefabs/";
}

/// <summary>The static stack of open popups; the last one is the topmost.</summary>
public class PopupManager : PersistentSingleton<PopupManager>
{
    static readonly RunLocal<List<BasePopup>> s_popups = new(() => []);

    public static List<BasePopup> lstPopups => s_popups.Value;

    public static void AddPopup(BasePopup popup) => lstPopups.Add(popup);

    /// <summary>Closes the topmost popup; false when none is open.</summary>
    public static bool RemovePopup()
    {
        var list = lstPopups;
        if (list.Count == 0) return false;
        var top = list[^1];
        list.RemoveAt(list.Count - 1);
        if (top.Exists()) top.ClosePopup();
        return true;
    }

    public static Template? LoadPopup(string typeName) =>
        KVResourceLoader.Load<Template>(DataPathList.POPUP_TEMPLATE_BASE_PATH + typeName);
}

/// <summary>A popup registers itself on the stack when it wakes; closing hides it and destroys it half a second later.</summary>
public class BasePopup : Component
{
    protected override void Wake() => PopupManager.AddPopup(this);

    public virtual void SettingPopupRes() { }

    public virtual void SettingPopupInfo() { }

    /// <summary>For buttons bound in a template: closes the topmost popup.</summary>
    public void SendSignalClosePopup() => PopupManager.RemovePopup();

    public virtual void ClosePopup()
    {
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        Node.SetActive(false);
        Node.Destroy(Node, 0.5f);
    }
}
