using TheQuorrabeeCompany.Membership;

namespace Korvane.Qid
{
    /// <summary>What the account service's set-up passes on.</summary>
    public interface MemebershipSDKConfig
    {
        int Store { get; set; }
        bool IsTestMode { get; set; }
        string SdkKey { get; set; }
        string? AppCMSID { get; }
        bool ForceLandscapeMode { get; }
    }
}

namespace TheQuorrabeeCompany.Membership
{
    /// <summary>The configuration of this build, with its defaults; the key and the test server are deployment settings.</summary>
    public sealed class MembershipSDKConfigAndroid : Korvane.Qid.MemebershipSDKConfig
    {
        public enum STORE { GOOGLE = 0, AMAZON = 1 }

        public const string KeySetting = "Account:SdkKey";
        public const string TestUrlSetting = "Account:TestUrl";

        public MembershipSDKConfigAndroid() => SetupDefaultValues();

        public int Store { get; set; }
        public long Timeout { get; set; }
        public bool IsTestMode { get; set; }
        public string SdkKey { get; set; } = "";
        public string TestURL { get; set; } = "";
        public string Platform { get; set; } = "";
        public string? AppCMSID { get; set; }
        public bool ForceLandscapeMode { get; set; }
        public int ForceLandscapeOriention { get; set; }

        void SetupDefaultValues()
        {
            var run = Run.Current;
            Store = (int)STORE.GOOGLE;
            Timeout = 10;
            IsTestMode = true;
            SdkKey = run.Setting(KeySetting, "funfair-local");
            TestURL = run.Setting(TestUrlSetting, "builtin:account/test");
            Platform = "Android";
            AppCMSID = null;
            ForceLandscapeMode = true;
            ForceLandscapeOriention = 0;
        }
    }
}

namespace TheQuorrabeeCompany.Membership
{
    /// <summary>The configuration of the other phone platform; this build never makes one.</summary>
    public sealed class MembershipSDKConfigiOS : Korvane.Qid.MemebershipSDKConfig
    {
        public enum MembershipPageOriention { RIGHT = 3, LEFT = 4 }

        int retry = 1;

        public MembershipSDKConfigiOS()
        {
            Timeout = 10;
            IsTestMode = true;
            TestURL = Run.Current.Setting(MembershipSDKConfigAndroid.TestUrlSetting, "builtin:account/test");
            SdkKey = Run.Current.Setting(MembershipSDKConfigAndroid.KeySetting, "funfair-local");
            Platform = "iOS";
            ForceLandscapeMode = false;
        }

        public int Store
        {
            get => retry;
            set => retry = value;
        }

        public long Timeout { get; set; }
        public bool IsTestMode { get; set; }
        public string SdkKey { get; set; } = "";
        public string TestURL { get; set; } = "";
        public string? TestUrl { get; set; }
        public string Platform { get; set; } = "";
        public string? AppCMSID { get; set; }
        public bool ForceLandscapeMode { get; set; }
    }
}

namespace TheQuorrabeeCompany.Membership.Platforms
{
    /// <summary>Makes the default configuration.</summary>
    public static class SDKConfigFactory
    {
        public static Korvane.Qid.MemebershipSDKConfig GetMembershipSDKConfiguration() => new MembershipSDKConfigAndroid();

        public static Korvane.Qid.MemebershipSDKConfig GetSDKConfiguration() => new MembershipSDKConfigAndroid();
    }
}
