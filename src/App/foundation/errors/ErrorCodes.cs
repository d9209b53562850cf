namespace Korvane.Constant
{
    /// <summary>Failure codes of the bundle layer's callbacks and of the game road.</summary>
    public static class ErrorCode
    {
        public static readonly int GAME_DOWNLOAD_COMMONERROR = 400;
        public static readonly int GAME_DOWNLOAD_ADRESSABLE_LABELING_FAILURE = 401;
        public static readonly int GAME_DOWNLOAD_ADRESSABLE_NO_KEY = 402;
        public static readonly int GAME_DOWNLOAD_ADRESSABLE_CATALOG = 403;
        public static readonly int GAME_DOWNLOAD_ADRESSABLE_BUNDLE = 404;
        public static readonly int GAME_FRAMEWORK_RESOURCE_NOT_FOUND = 300;
        public static readonly string GAME_WORKINGGAME_COMMON = "GAMECODE";
        public static readonly int GAME_WRAPPER_NOGAME = 100;
        public static readonly int GAME_WRAPPER_JSON_PARSING_FAILURE = 101;
    }

    /// <summary>The texts of those codes; several end in a blank, which belongs to the text.</summary>
    public static class ErrorMessage
    {
        public static readonly string GAME_DOWNLOAD_ADRESSABLE_LABELING_FAILURE = "Adressable labelng failure";
        public static readonly string GAME_DOWNLOAD_ADRESSABLE_NO_KEY = "There is no adressable key";
        public static readonly string GAME_DOWNLOAD_COMMONERROR = "Adressable commonError ";
        public static readonly string GAME_DOWNLOAD_ADRESSABLE_CATALOG = "Adressable catalog error ";
        public static readonly string GAME_DOWNLOAD_ADRESSABLE_BUNDLE = "Adressable bundle error ";
        public static readonly string GAME_FRAMEWORK_COMMON = "GAMECODE";
        public static readonly string GAME_FRAMEWORK_RESOURCE_NOT_FOUND = "There is no game resource";
        public static readonly string GAME_WORKINGGAME_COMMON = "GAMECODE";
        public static readonly string GAME_WRAPPER_NOGAME = "There is no game in this version";
        public static readonly string GAME_WRAPPER_JSON_PARSING_FAILURE = "Json Parsing failure";
    }
}

namespace _1_Activity.Framework.Error
{
    /// <summary>The failure codes and texts of the road from a game button to a running game.</summary>
    public class ErrorManager
    {
        public static class ErrorCode
        {
            public static readonly int ADDRESSABLE_KEY = 100;
            public static readonly int ADDRESSABLE_BUNDLE_LOAD_FAILURE = 101;
            public static readonly int ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE = 102;
            public static readonly int GAME_FRAMEWORK_NULL = 200;
            public static readonly int GAME_FRAMEWORK_SETBUNDLE_FAILURE = 201;
            public static readonly int UNIT_NAVIGATER_NULL = 300;
            public static readonly int NAVIGATER_ACTIVITY_NULL = 301;
        }

        public static class ErrorMessage
        {
            public static readonly string ADDRESSABLE_KEY = "Addressable key is null";
            public static readonly string ADDRESSABLE_BUNDLE_LOAD_FAILURE = "Addressable Key is weird or failed asset load a game bundle";
            public static readonly string ADDRESSABLE_BUNDLE_DOWNLOAD_FAILURE = "Addressable Key is weird or failed asset download a game bundle";
            public static readonly string GAME_FRAMEWORK_NULL = "Gameframework is null";
            public static readonly string GAME_FRAMEWORK_SETBUNDLE_FAILURE = "SetAddressableBundle is failure";
            public static readonly string NAVIGATER_UNIT_NULL = "Unit data is null";
            public static readonly string NAVIGATER_ACTIVITY_NULL = "Activity data is null";
        }
    }
}
