using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>One account kept on this computer: its address and a salted PBKDF2 hash of its password.</summary>
public sealed record LocalAccount(long Id, string Email, string Salt, string Hash, int Iterations, string Created);

/// <summary>Why a sign-up or sign-in was refused; each names the field it belongs beside.</summary>
public enum AccountProblem { None, EmailMissing, EmailMalformed, EmailTaken, EmailUnknown, PasswordMissing, PasswordShort, PasswordWrong }

/// <summary>
/// The accounts of this computer and who is signed in, in one file readable by its owner only. Passwords are kept
/// as salted PBKDF2 hashes; the signed-in session is kept as the hash of a random token, so the file holds no secret
/// in the clear. A file that cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class AccountStore
{
    public const string FileName = "accounts.json";
    public const int MinPasswordLength = 8;
    const int Iterations = 100_000;
    const int SaltBytes = 16;
    const int HashBytes = 32;

    readonly string? _file;
    readonly List<LocalAccount> _accounts = [];
    long _nextId = 1;
    long _sessionUser;
    string _sessionHash = "";
    string _token = "";

    public AccountStore(string? file)
    {
        _file = file;
        Load();
    }

    public IReadOnlyList<LocalAccount> Accounts => _accounts;

    /// <summary>The signed-in account, or none.</summary>
    public LocalAccount? Current => _sessionUser == 0 ? null : _accounts.Find(a => a.Id == _sessionUser);

    /// <summary>The session's token for this run: made fresh on first use after a start, its hash kept in the file.</summary>
    public string Token
    {
        get
        {
            if (Current is null) return "";
            if (_token.Length == 0) Rotate();
            return _token;
        }
    }

    public static string Normalize(string email) => email.Trim().ToLowerInvariant();

    public static AccountProblem CheckEmail(string email)
    {
        var e = email.Trim();
        if (e.Length == 0) return AccountProblem.EmailMissing;
        var at = e.IndexOf('@');
        var dot = e.LastIndexOf('.');
        var ok = e.Length <= 254 && at > 0 && at == e.LastIndexOf('@') && dot > at + 1 && dot < e.Length - 1 && !e.Any(char.IsWhiteSpace);
        return ok ? AccountProblem.None : AccountProblem.EmailMalformed;
    }

    /// <summary>Makes an account and signs it in; the problem, when there is one, names the field to mend.</summary>
    public AccountProblem SignUp(string email, string password, DateTime now)
    {
        var problem = CheckEmail(email);
        if (problem != AccountProblem.None) return problem;
        if (Find(email) is not null) return AccountProblem.EmailTaken;
        if (password.Length == 0) return AccountProblem.PasswordMissing;
        if (password.Length < MinPasswordLength) return AccountProblem.PasswordShort;
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, Iterations);
        var account = new LocalAccount(_nextId++, Normalize(email), Convert.ToBase64String(salt), Convert.ToBase64String(hash), Iterations,
            now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        _accounts.Add(account);
        StartSession(account);
        return AccountProblem.None;
    }

    public AccountProblem SignIn(string email, string password)
    {
        var problem = CheckEmail(email);
        if (problem != AccountProblem.None) return problem;
        if (password.Length == 0) return AccountProblem.PasswordMissing;
        var account = Find(email);
        if (account is null) return AccountProblem.EmailUnknown;
        if (!Matches(account, password)) return AccountProblem.PasswordWrong;
        StartSession(account);
        return AccountProblem.None;
    }

    public void SignOut()
    {
        _sessionUser = 0;
        _sessionHash = "";
        _token = "";
        Save();
    }

    /// <summary>A new session token replaces the old one.</summary>
    public string Rotate()
    {
        if (Current is null) return "";
        _token = NewToken();
        _sessionHash = TokenHash(_token);
        Save();
        return _token;
    }

    LocalAccount? Find(string email)
    {
        var key = Normalize(email);
        return _accounts.Find(a => a.Email == key);
    }

    static bool Matches(LocalAccount account, string password)
    {
        try
        {
            var expected = Convert.FromBase64String(account.Hash);
            var got = Derive(password, Convert.FromBase64String(account.Salt), account.Iterations);
            return CryptographicOperations.FixedTimeEquals(expected, got);
        }
        catch (FormatException) { return false; }
    }

    static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Math.Max(1, iterations), HashAlgorithmName.SHA256, HashBytes);

    static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static string TokenHash(string token) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    void StartSession(LocalAccount account)
    {
        _sessionUser = account.Id;
        _token = NewToken();
        _sessionHash = TokenHash(_token);
        Save();
    }

    void Load()
    {
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_file))!.AsObject();
            foreach (var item in root["accounts"]!.AsArray())
            {
                var o = item!.AsObject();
                _accounts.Add(new LocalAccount((long)o["id"]!, (string)o["email"]!, (string)o["salt"]!, (string)o["hash"]!,
                    (int)o["iterations"]!, (string?)o["created"] ?? ""));
            }
            _nextId = Math.Max((long?)root["next_id"] ?? 1, _accounts.Count == 0 ? 1 : _accounts.Max(a => a.Id) + 1);
            if (root["session"] is JsonObject session)
            {
                _sessionUser = (long?)session["user"] ?? 0;
                _sessionHash = (string?)session["token_hash"] ?? "";
                if (Current is null || _sessionHash.Length == 0) _sessionUser = 0;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException or IOException or UnauthorizedAccessException)
        {
            _accounts.Clear();
            _sessionUser = 0;
            PrefsStore.SetAside(_file, e);
        }
    }

    void Save()
    {
        if (_file is null) return;
        var root = new JsonObject
        {
            ["next_id"] = _nextId,
            ["accounts"] = new JsonArray([.. _accounts.Select(a => (JsonNode)new JsonObject
            {
                ["id"] = a.Id,
                ["email"] = a.Email,
                ["salt"] = a.Salt,
                ["hash"] = a.Hash,
                ["iterations"] = a.Iterations,
                ["created"] = a.Created,
            })]),
        };
        if (_sessionUser != 0) root["session"] = new JsonObject { ["user"] = _sessionUser, ["token_hash"] = _sessionHash };
        try { OwnerOnlyFile.Write(_file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Account] the accounts could not be saved: " + e.Message);
        }
    }
}

/// <summary>Writes a file beside its place, readable and writable by its owner only, and renames it over.</summary>
public static class OwnerOnlyFile
{
    public static void Write(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(temp, options))
        {
            fs.Write(Encoding.UTF8.GetBytes(text));
            fs.Flush(flushToDisk: true);
        }
        // A temp file left by an earlier crash keeps its own mode: set it again before it takes the place.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, full, overwrite: true);
    }
}
