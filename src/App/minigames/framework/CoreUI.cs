using Quorrabee.Util;

namespace Korvane.Dev;

/// <summary>The bar over a running game: back to the hub (also the device back key), and the next and previous game.</summary>
public class CoreUI : Component
{
    public Button? m_backBtn;
    public Button? m_nextBtn;
    public Button? m_beforeBtn;

    protected override void Wake()
    {
        var named = Run.Scenes.FindNode("backBtn");
        if (named is not null) m_backBtn = named.GetComponent<Button>();
        Wire(m_backBtn, LoadMain);
        Wire(m_nextBtn, () => EndingManager.Instance.ButtonProcess(true));
        Wire(m_beforeBtn, () => EndingManager.Instance.ButtonProcess(false));
        StartRoutine(BackKeyRoutine());
    }

    static void Wire(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    IEnumerator BackKeyRoutine()
    {
        while (true)
        {
            if (!Node.ActiveInHierarchy) yield break;
            // A press while the guard is set is ignored, and the key keeps working for the rest of the scene.
            if (Run.Input.GetKeyDown(Key.Back) && !ActivityNavigator.Instance.doubleClickPrevent)
            {
                LoadMain();
                yield break;
            }
            yield return null;
        }
    }

    public void LoadMain()
    {
        var navigator = ActivityNavigator.Instance;
        if (navigator.doubleClickPrevent) return;
        navigator.doubleClickPrevent = true;
        Log.Info("[Debug] load main");
        AdMobManager.Instance.GameAdCountUp();
        navigator.ClearData();
        KVSoundManager.Instance.StopAllSoundWithOutBGM();
        KVSoundManager.Instance.PlaySound(DataPathList.COMMON_BTN_SOUND_PATH, 1.0f);
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
    }
}
