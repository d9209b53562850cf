using System.Globalization;

namespace Funfair.Engine;

/// <summary>The host's clock: wall time for dates, and a steady count for frame pacing.</summary>
public interface IHostClock
{
    DateTime LocalNow { get; }
    DateTime UtcNow { get; }

    /// <summary>Seconds on a steady clock since the host started.</summary>
    double RealSeconds { get; }
}

/// <summary>A clock that moves only when told, for tests and robots; it starts at a fixed date.</summary>
public sealed class ManualClock : IHostClock
{
    public ManualClock(DateTime? start = null, TimeSpan? offset = null)
    {
        Utc = start ?? new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        Offset = offset ?? TimeSpan.FromHours(9);
    }

    public DateTime Utc { get; set; }

    public TimeSpan Offset { get; set; }

    public double Seconds { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(Utc + Offset, DateTimeKind.Local);

    public DateTime UtcNow => Utc;

    public double RealSeconds => Seconds;

    public void Advance(double seconds)
    {
        Seconds += seconds;
        Utc = Utc.AddSeconds(seconds);
    }
}

/// <summary>Wall time for the app: dates in the preferences, event times, popup conditions.</summary>
public static class Clock
{
    public static DateTime LocalNow => Run.Current.Clock.LocalNow;
    public static DateTime UtcNow => Run.Current.Clock.UtcNow;
    public static TimeSpan LocalOffset => Run.Current.Clock.LocalNow - Run.Current.Clock.UtcNow;
}

/// <summary>Size and shape of the screen in pixels, as the host reports them.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The part of the screen clear of cut-outs, in pixels from the lower left.</summary>
    public RectF SafeArea { get; set; } = new(0, 0, 1280, 720);

    public float Dpi { get; set; } = 96;

    public bool FullScreen { get; set; }

    /// <summary>Seconds of idle before the screen may sleep; a negative value keeps it awake.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Bumped on every change of size, so that layouts can tell they are stale.</summary>
    public int Version { get; private set; }

    public event Action? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        var keepSafe = SafeArea == new RectF(0, 0, Width, Height);
        Width = width;
        Height = height;
        if (keepSafe) SafeArea = new RectF(0, 0, width, height);
        Version++;
        Resized?.Invoke();
    }

    public float Aspect => (float)Width / Height;
}

/// <summary>Values of <see cref="Screen.SleepTimeout"/> with a meaning of their own.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public static class Screen
{
    public static int Width => Run.Current.Screen.Width;
    public static int Height => Run.Current.Screen.Height;
    public static RectF SafeArea => Run.Current.Screen.SafeArea;
    public static float Dpi => Run.Current.Screen.Dpi;

    public static int SleepTimeout
    {
        get => Run.Current.Screen.SleepTimeout;
        set => Run.Current.Screen.SleepTimeout = value;
    }
}

/// <summary>Facts about the device the app runs on, as the host reports them.</summary>
public sealed record DeviceFacts
{
    /// <summary>The system's locale, such as "ko-KR".</summary>
    public string Locale { get; init; } = "en-US";

    public string AppVersion { get; init; } = "1.0.0";
    public string PackageId { get; init; } = "com.quorrabee.funfair";
    public string Platform { get; init; } = "Desktop";
    public string Model { get; init; } = "Desktop";
    public string DeviceName { get; init; } = "Desktop";
    public string OsVersion { get; init; } = Environment.OSVersion.VersionString;

    public string LanguageCode => Locale.Split('-', '_')[0].ToLowerInvariant();

    public string CountryCode
    {
        get
        {
            var parts = Locale.Split('-', '_', '.');
            return parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        }
    }
}
