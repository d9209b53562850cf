namespace Funfair.Platform;

/// <summary>Who the ads are for: the tags every request carries.</summary>
public sealed record AdAudience(bool ChildDirected, bool UnderAgeOfConsent);

/// <summary>Why an ad did not load.</summary>
public sealed record AdError(string Message);

/// <summary>A full-screen ad between two games or videos. Shown once; destroyed when it is no longer wanted.</summary>
public interface IInterstitialAd
{
    /// <summary>Loaded, not yet shown, not destroyed.</summary>
    bool CanShow { get; }

    event Action? Opened;
    event Action? Closed;

    void Show();

    void Destroy();
}

/// <summary>An ad drawn by the app in its own tile: icon, ad-choices badge, headline and advertiser.</summary>
public interface INativeAd
{
    Texture? Icon { get; }
    Texture? ChoicesLogo { get; }
    string Headline { get; }
    string Advertiser { get; }

    /// <summary>Tells the ad which views of the tile show its parts (taps on them belong to the ad).</summary>
    void RegisterViews(object? icon, object? choicesLogo, object? headline, object? advertiser);
}

/// <summary>The advertising service: set-up, one interstitial at a time, native ads.</summary>
public interface IAdNetwork
{
    string Version { get; }

    /// <summary>The units that always serve test ads, for test builds.</summary>
    string TestInterstitialUnit { get; }

    string TestNativeUnit { get; }

    /// <summary>Whether load and show events arrive on the main thread.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    void SetAudience(AdAudience audience);

    void Initialize(Action completed);

    /// <summary>Calls <paramref name="done"/> once, with an ad or an error (or, rarely, neither).</summary>
    void LoadInterstitial(string unit, Action<IInterstitialAd?, AdError?> done);

    void LoadNative(string unit, Action<INativeAd> loaded, Action<AdError> failed);
}

/// <summary>Whether this deployment shows ads, and the network that serves them.</summary>
public static class Ads
{
    public const string EnabledSetting = "Ads:Enabled";

    /// <summary>Ads are off unless the deployment sets "Ads:Enabled" to true.</summary>
    public static bool Enabled => bool.TryParse(Run.Current.Setting(EnabledSetting, "false").Trim(), out var on) && on;

    public static readonly RunLocal<IAdNetwork> Network = new(() => new HouseAdNetwork(Run.Current));
}
