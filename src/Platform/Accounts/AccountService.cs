namespace Funfair.Platform;

/// <summary>How the account service is set up once a run, in the order the app hands the values over.</summary>
public sealed record AccountSetup(string SdkKey, int Store, long Timeout, bool IsTestMode, string? AppCmsId, bool ForceLandscape);

/// <summary>
/// Where the account service delivers its answers: the component on the persistent object <see cref="AccountService.ReceiverName"/>.
/// Each answer is a JSON object {"identifier": the caller's text, "value": a JSON object written as text}.
/// </summary>
public interface IAccountReceiver
{
    /// <summary>Login, sign-up, profile and token answers: value {"success": bool, "accessToken": text}.</summary>
    void OnQIDCallback(string message);

    /// <summary>The parental gate: value {"result": bool}.</summary>
    void OnBooleanResultCallback(string message);

    /// <summary>The sign-out confirmation: value {"status": a request code}.</summary>
    void OnStatusResult(string message);

    /// <summary>Answers with an empty value; nothing of this service sends them.</summary>
    void OnAndroidQIDCallback(string message);
}

/// <summary>
/// The account service: sign-in, sign-up, profile, sign-out, the parental gate and the maker's other apps. Calls
/// with an answer take the caller's identifier and answer it exactly once through the receiver.
/// </summary>
public interface IAccountService
{
    bool IsAuthorized { get; }
    string RefreshToken { get; }
    string UserEmail { get; }
    long UserId { get; }
    void Setup(AccountSetup setup);
    void Login(string identifier);
    void Signup(string identifier);
    void Profile(string identifier);
    void PerformActionWithFreshTokens(string identifier, bool force);
    void ShowKidsLock(string identifier);
    void ShowLogoutConfirmPopupIfNeed(string identifier);
    void MoveMoreApps();
}

/// <summary>Request codes of the status answers.</summary>
public static class AccountStatus
{
    public const int Unknown = -1;
    public const int UserCancel = 2;
    public const int CheckAuthorized = 4;
    public const int SignUp = 5;
    public const int SignIn = 6;
    public const int SignOut = 7;
    public const int MyInfo = 8;
}

/// <summary>The run's account service; by default the accounts kept on this computer.</summary>
public static class AccountService
{
    public const string ReceiverName = "QuorrabeeID";

    public static readonly RunLocal<IAccountService> Current = new(() => new LocalAccounts(Run.Current));

    /// <summary>The words of the service's pages, by key in the device language; the app puts its table here.</summary>
    public static readonly RunLocal<Func<string, string>> Words = new(() => key => key);
}
