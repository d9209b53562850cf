using System.Text.RegularExpressions;

namespace Funfair.Platform;

/// <summary>
/// Keeps what identifies a person out of logs: e-mail addresses, sign-in and push tokens and user ids. Applied to the
/// debug log lines of the services and to the data of reported events.
/// </summary>
public static partial class LogPrivacy
{
    public const string Hidden = "<hidden>";

    static readonly HashSet<string> s_privateNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "token", "access_token", "accesstoken", "refresh_token", "refreshtoken", "id_token", "idtoken", "push_token",
        "pushtoken", "fcm_token", "device_token", "auth", "authorization", "password", "pw", "email", "e-mail", "mail",
        "uid", "user_id", "userid", "user", "member_id", "memberid", "account_id", "accountid",
    };

    /// <summary>Whether a data key or address parameter names something private.</summary>
    public static bool IsPrivateName(string name) =>
        s_privateNames.Contains(name) || name.EndsWith("_token", StringComparison.OrdinalIgnoreCase) ||
        name.EndsWith("Token", StringComparison.Ordinal);

    /// <summary>The text with e-mail addresses and the values of private address parameters hidden.</summary>
    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var cleaned = Email().Replace(text, Hidden);
        return Parameter().Replace(cleaned, m => IsPrivateName(m.Groups["name"].Value) ? m.Groups["lead"].Value + m.Groups["name"].Value + "=" + Hidden : m.Value);
    }

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}")]
    private static partial Regex Email();

    [GeneratedRegex(@"(?<lead>[?&#;]|^)(?<name>[A-Za-z_\-]+)=(?<value>[^&#;\s]*)")]
    private static partial Regex Parameter();
}
