using Quorrabee.Util;

/// <summary>The permissions the app's screens may ask for.</summary>
public enum PermissionType { Camera = 0, Mic = 1, Storage = 2, ATT = 3 }

public enum PermissionState { Denied = 0, Granted = 1, ShouldAsk = 2 }

/// <summary>Asking for a permission and telling its state.</summary>
public abstract class KVPermission : Component
{
    public abstract IEnumerator corRequestPermission(PermissionType type);

    public abstract PermissionState CheckPermission(PermissionType type);
}

/// <summary>
/// Permissions through the platform's runtime permissions. A permission not granted counts as one to ask for until
/// the user has been asked once, and as denied afterwards. Tracking ("ATT") has no such permission here and counts
/// as granted.
/// </summary>
public class KVAndroidPermission : KVPermission
{
    public const string TrackingName = "ATT";

    /// <summary>The permission name in use.</summary>
    public string p = "";

    public static string NameOf(PermissionType type) => type switch
    {
        PermissionType.Camera => AndroidPermissionString.Camera,
        PermissionType.Mic => AndroidPermissionString.Mic,
        PermissionType.Storage => AndroidPermissionString.StorageWrite,
        _ => TrackingName,
    };

    static bool Granted(string name) => name == TrackingName || RuntimePermissions.Current.Value.IsGranted(name);

    public override IEnumerator corRequestPermission(PermissionType type)
    {
        p = NameOf(type);
        if (!Granted(p))
        {
            PermissionDialogPrompt.Install();
            var permissions = RuntimePermissions.Current.Value;
            permissions.Request(p);
            // Real seconds: the question may come while game time stands still.
            yield return new WaitRealSeconds(0.2f);
            // The system's question holds the screen (and the focus) until it is answered.
            yield return new WaitUntil(() => Run.Current.Focused && !permissions.Asking);
        }
        p = "";
        Prefs.SetInt(type.ToString(), 0);
        Prefs.Save();
    }

    public override PermissionState CheckPermission(PermissionType type)
    {
        p = NameOf(type);
        if (Granted(p)) return PermissionState.Granted;
        return Prefs.GetInt(type.ToString(), 2) == 2 ? PermissionState.ShouldAsk : PermissionState.Denied;
    }
}

/// <summary>The run's permission service: a persistent object "PermissionObj" that runs the requests.</summary>
public class KVPermissionOperator : Component
{
    sealed class State
    {
        public KVPermissionOperator? instance;
        public KVPermission? permission;
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    /// <summary>The permission logic in use: a plain instance on no scene object.</summary>
    public static KVPermission kvPermission => s_state.Value.permission ??= new KVAndroidPermission();

    public static KVPermissionOperator Instance
    {
        get
        {
            var s = s_state.Value;
            if (s.instance.Exists()) return s.instance;
            var node = Node.Create("PermissionObj");
            Node.KeepAcrossScenes(node);
            s.instance = node.AddComponent<KVPermissionOperator>();
            s.permission ??= new KVAndroidPermission();
            return s.instance;
        }
    }

    public IEnumerator corPermissionRequest(PermissionType type)
    {
        yield return StartRoutine(kvPermission.corRequestPermission(type));
    }

    public PermissionState CheckPermission(PermissionType type) => kvPermission.CheckPermission(type);
}
