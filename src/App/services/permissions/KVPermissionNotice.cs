namespace Quorrabee.Util;

/// <summary>
/// The notice of the access rights the app uses, required and optional, each shown as a picture, with one confirm
/// button; shown on devices of country "KR" until it has been confirmed once. Confirming opens the hub. While it is up
/// game time stands still.
/// </summary>
public class KVPermissionNotice : Component
{
    public const string PrefKey = "permissionNotice";
    public const string ImageFolder = "PermissionNotice/Images/";

    /// <summary>A list starts this high and grows by this much for each picture placed in it (canvas units).</summary>
    public const float ListStart = 30;
    public const float RowHeight = 221;

    public int nRequire;
    public int nOptional;
    public int nPermissionCount;
    public List<string> lstPermissionImage = [];
    public RectBox? contents;
    public RectBox? requiredList;
    public RectBox? optionalList;
    public Node? noticeImage;
    public Label? noticeText;
    public Button? button;

    float? _dragThresholdBefore;
    bool _confirmed;

    protected override void Wake()
    {
        if (Prefs.GetInt(PrefKey) != 0)
        {
            OnClickConfirm();
            return;
        }
        if (Node.GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = Screen.Width > Screen.Height ? 1.0f : 0.38f;
        button?.OnClick.AddListener(OnClickConfirm);

        var settings = KVSettingAppInfomation.Instance;
        nRequire = Mask(settings.RequireInternet, settings.RequireNetworkState, settings.RequireCamera, settings.RequireRecord,
            settings.RequireWriteExternal);
        nOptional = Mask(settings.OptionalInternet, settings.OptionalNetworkState, settings.OptionalCamera, settings.OptionalRecord,
            settings.OptionalWriteExternal);
        if (nRequire == 0 && nOptional == 0)
        {
            // A build that uses no access right has nothing to tell: the notice counts as seen.
            OnClickConfirm();
            return;
        }
        if (nOptional == 0)
            foreach (var name in new[] { "Optional_title", "Optional_desc", "Optional_offset" })
                Node.FindDeep(name)?.SetActive(false);

        lstPermissionImage = ["kvpermission_internet", "kvpermission_network_state", "kvpermission_camera", "kvpermission_record",
            "kvpermission_write_external"];
        Time.Scale = 0;
        SettingPermission(requiredList, nRequire);
        nPermissionCount = 0;
        SettingPermission(optionalList, nOptional);
        noticeImage?.SetActive(true);
        noticeText?.Node.SetActive(false);

        if (Node.FindDeep("PermissionEventSystem") is not null)
        {
            var pointers = PointerEvents.Of(Run);
            _dragThresholdBefore = pointers.DragThreshold;
            // Half a centimetre, so that a scroll does not start from a shaky finger on the button.
            pointers.DragThreshold = (int)(Screen.Dpi * 0.5f / 2.54f);
        }
    }

    static int Mask(params bool[] flags)
    {
        var mask = 0;
        for (var i = 0; i < flags.Length; i++)
            if (flags[i]) mask |= 1 << i;
        return mask;
    }

    void SettingPermission(RectBox? list, int mask)
    {
        if (list is null) return;
        var height = ListStart;
        for (var i = 0; i < lstPermissionImage.Count; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var sprite = KVResourceLoader.Load<Sprite>(ImageFolder + lstPermissionImage[i]);
            var image = UiBuild.Image(list.Node, lstPermissionImage[i], sprite);
            image.SetNativeSize();
            image.RaycastTarget = false;
            image.Node.LocalScale = System.Numerics.Vector3.One;
            nPermissionCount++;
            height += RowHeight;
        }
        list.SetHeight(height);
        if (contents is not null) contents.SetHeight(contents.Size.Y + height);
    }

    /// <summary>The confirm button: time runs again, the hub opens, the notice counts as seen and goes.</summary>
    public void OnClickConfirm()
    {
        if (_confirmed) return;
        _confirmed = true;
        Time.Scale = 1;
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
        Prefs.SetInt(PrefKey, 1);
        Prefs.Save();
        Node.Destroy(Node);
    }

    protected override void OnDestroyed()
    {
        if (_dragThresholdBefore is { } before) PointerEvents.Of(Run).DragThreshold = before;
    }
}
