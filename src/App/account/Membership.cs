using Assets.KVMembership.Data;
using Assets.KVMembership.Helper;
using Korvane.Qid.Platforms;

namespace Korvane.Qid
{
    /// <summary>The account service as the app sees it.</summary>
    public interface IMembership
    {
        bool IsAuthorized();
        string RefreshToken();
        string UserEmail();
        long UserId();
        void Login(Action<QIDCallbackResult> callback);
        void Signup(Action<QIDCallbackResult> callback);
        void ShowProfilePage(Action<QIDCallbackResult> callback);
        void PerformActionWithFreshTokens(Action<QIDCallbackResult> callback);
        void SetupSDK(MemebershipSDKConfig config);
        void ShowKidsLock(Action<BooleanResultData> callback);
        void ShowLogoutConfirmPopupIfNeed(Action<StatusResultData> callback);
        void MoveMoreApps();
    }

    /// <summary>The account facade: each operation goes to the implementation made on first use.</summary>
    public static class MembershipManager
    {
        static readonly RunLocal<IMembership?> s_implementation = new(() => null);

        public static IMembership Implementation
        {
            get
            {
                if (s_implementation.Value is { } made) return made;
                var impl = MembershipSDKFactory.GetMembershipSDK();
                s_implementation.Value = impl;
                Log.Info("MembershipManager cons " + impl.GetType().Name);
                return impl;
            }
        }

        public static bool IsAuthorized() => Implementation.IsAuthorized();
        public static string RefreshToken() => Implementation.RefreshToken();
        public static string UserEmail() => Implementation.UserEmail();
        public static long UserId() => Implementation.UserId();
        public static void Login(Action<QIDCallbackResult> callback) => Implementation.Login(callback);
        public static void Signup(Action<QIDCallbackResult> callback) => Implementation.Signup(callback);
        public static void ShowProfilePage(Action<QIDCallbackResult> callback) => Implementation.ShowProfilePage(callback);
        public static void PerformActionWithFreshTokens(Action<QIDCallbackResult> callback) => Implementation.PerformActionWithFreshTokens(callback);

        public static void SetupSDK(MemebershipSDKConfig config)
        {
            Log.Info("SetupSDK");
            Implementation.SetupSDK(config);
        }

        public static void ShowKidsLock(Action<BooleanResultData> callback) => Implementation.ShowKidsLock(callback);
        public static void ShowLogoutConfirmPopupIfNeed(Action<StatusResultData> callback) => Implementation.ShowLogoutConfirmPopupIfNeed(callback);
        public static void MoveMoreApps() => Implementation.MoveMoreApps();
    }

    /// <summary>Makes the implementation of this build.</summary>
    public static class MembershipSDKFactory
    {
        static readonly RunLocal<IMembership?> s_implementation = new(() => null);

        public static IMembership? Implementation => s_implementation.Value;

        public static IMembership GetMembershipSDK()
        {
            var made = new MembershipAndroid();
            s_implementation.Value = made;
            return made;
        }

        public static IMembership GetMembershipImpl() => GetMembershipSDK();
    }

    /// <summary>A component of the account module that does nothing on start or on a frame.</summary>
    public sealed class SampleComponent : Component
    {
        protected override void Begin() { }

        protected override void Tick() { }
    }

    /// <summary>
    /// The persistent object "QuorrabeeID" that the account service answers to; each answer goes to the pending
    /// handler of its identifier. Answers are never written to the log.
    /// </summary>
    public sealed class MembershipMessageReceiver : Component, Funfair.Platform.IAccountReceiver
    {
        static readonly RunLocal<MembershipMessageReceiver?> s_instance = new(() => null);

        public static MembershipMessageReceiver Instance
        {
            get
            {
                if (s_instance.Value.Exists()) return s_instance.Value;
                var node = Node.Create(Funfair.Platform.AccountService.ReceiverName);
                var made = node.AddComponent<MembershipMessageReceiver>();
                s_instance.Value = made;
                Node.KeepAcrossScenes(node);
                return made;
            }
        }

        protected override void Wake()
        {
            if (!s_instance.Value.Exists()) s_instance.Value = this;
            else if (s_instance.Value != this)
            {
                Node.Destroy(Node);
                return;
            }
            Node.KeepAcrossScenes(Node);
        }

        public void OnQIDCallback(string message) => CallbackManager.QIDCallback(message);
        public void OnAndroidQIDCallback(string message) => CallbackManager.AndroidQIDCallback(message);
        public void OnBooleanResultCallback(string message) => CallbackManager.OnBooleanResultCallback(message);
        public void OnStatusResult(string message) => CallbackManager.OnStatusResultCallback(message);
    }
}

namespace Korvane.Qid.Platforms
{
    /// <summary>
    /// The account service of this build: each call registers its handler under a new identifier and hands the
    /// identifier to the platform's account service, whose answer comes back through the receiver.
    /// </summary>
    public sealed class MembershipAndroid : IMembership
    {
        public const long TIME_OUT = 10;

        readonly Funfair.Platform.IAccountService _sdk;

        public MembershipAndroid()
        {
            _ = MembershipMessageReceiver.Instance;
            Funfair.Platform.AccountService.Words.Value = key => AppTexts.Get(key);
            _sdk = Funfair.Platform.AccountService.Current.Value;
        }

        public bool IsAuthorized() => _sdk.IsAuthorized;
        public string RefreshToken() => _sdk.RefreshToken;
        public string UserEmail() => _sdk.UserEmail;
        public long UserId() => _sdk.UserId;
        public void Login(Action<QIDCallbackResult> callback) => _sdk.Login(CallbackManager.AddAction(callback));
        public void Signup(Action<QIDCallbackResult> callback) => _sdk.Signup(CallbackManager.AddAction(callback));
        public void ShowProfilePage(Action<QIDCallbackResult> callback) => _sdk.Profile(CallbackManager.AddAction(callback));

        public void PerformActionWithFreshTokens(Action<QIDCallbackResult> callback) =>
            _sdk.PerformActionWithFreshTokens(CallbackManager.AddAction(callback), true);

        public void SetupSDK(MemebershipSDKConfig config) =>
            _sdk.Setup(new Funfair.Platform.AccountSetup(config.SdkKey, config.Store, TIME_OUT, config.IsTestMode, config.AppCMSID, config.ForceLandscapeMode));

        public void ShowKidsLock(Action<BooleanResultData> callback) => _sdk.ShowKidsLock(CallbackManager.AddBooleanResultAction(callback));

        public void ShowLogoutConfirmPopupIfNeed(Action<StatusResultData> callback) =>
            _sdk.ShowLogoutConfirmPopupIfNeed(CallbackManager.AddStatusResultAction(callback));

        public void MoveMoreApps() => _sdk.MoveMoreApps();
    }
}
