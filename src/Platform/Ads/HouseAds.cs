using System.Text.Json;

namespace Funfair.Platform;

/// <summary>One of the fair's games, offered as an ad for itself.</summary>
public sealed record AdCard(string Game, string Headline, string Advertiser, string? Icon = null);

/// <summary>
/// Draws the card of an interstitial over everything and calls <c>closed</c> when the child closes it. The interface
/// toolkit provides it; without one the card cannot be seen, and closes at once.
/// </summary>
public interface IAdCardPresenter
{
    void Show(AdCard card, Action closed);
}

/// <summary>
/// The desktop's ads: the fair advertises its own games. The cards are a JSON list in the maker's site (setting
/// "Ads:Cards"); they serve as the interstitial, which holds the game (time scale 0) until the child closes it, and as
/// the native tile. Cards are taken in turn, so a run is repeatable.
/// </summary>
public sealed class HouseAdNetwork(Run run) : IAdNetwork
{
    public const string DefaultCards = "builtin:ads/cards.json";

    /// <summary>The card view of the run; none until the interface toolkit sets one.</summary>
    public static readonly RunLocal<IAdCardPresenter?> Presenter = new(() => null);

    readonly List<Action> _waiting = [];
    List<AdCard>? _cards;
    int _nextInterstitial;
    int _nextNative;

    public string Version => "house-1";
    public string TestInterstitialUnit => "house/test/interstitial";
    public string TestNativeUnit => "house/test/native";
    public bool RaiseEventsOnMainThread { get; set; }
    public AdAudience? Audience { get; private set; }

    public IReadOnlyList<AdCard> Cards => _cards ?? [];

    public void SetAudience(AdAudience audience) => Audience = audience;

    public void Initialize(Action completed)
    {
        if (_cards is not null)
        {
            completed();
            return;
        }
        _waiting.Add(completed);
        if (_waiting.Count > 1) return;
        var request = HttpService.Of(run).Get(run.Setting("Ads:Cards", DefaultCards));
        request.Completed += r =>
        {
            _cards = r.Result == HttpOutcome.Success ? ParseCards(r.Text) : [];
            if (_cards.Count == 0) Log.Warning("[Ads] no cards: " + (r.Error ?? "the list is empty"));
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            foreach (var w in waiting)
            {
                try { w(); }
                catch (Exception e) { Log.Exception(e, "ads set-up"); }
            }
        };
    }

    public void LoadInterstitial(string unit, Action<IInterstitialAd?, AdError?> done) => WhenReady(() =>
    {
        if (NextCard(ref _nextInterstitial) is not { } card) done(null, new AdError("no card for " + unit));
        else done(new HouseInterstitial(run, card), null);
    });

    public void LoadNative(string unit, Action<INativeAd> loaded, Action<AdError> failed) => WhenReady(() =>
    {
        if (NextCard(ref _nextNative) is not { } card)
        {
            failed(new AdError("no card for " + unit));
            return;
        }
        if (card.Icon is not { Length: > 0 } icon)
        {
            loaded(new HouseNativeAd(card, null));
            return;
        }
        var picture = HttpService.Of(run).GetTexture(icon.Contains(':') ? icon : "builtin:" + icon);
        picture.Completed += r => loaded(new HouseNativeAd(card, r.Texture));
    });

    void WhenReady(Action action)
    {
        if (_cards is not null) action();
        else Initialize(action);
    }

    // Interstitials and tiles each go through the games in turn.
    AdCard? NextCard(ref int next)
    {
        if (_cards is not { Count: > 0 } cards) return null;
        return cards[next++ % cards.Count];
    }

    static List<AdCard> ParseCards(string json)
    {
        try { return JsonSerializer.Deserialize<List<AdCard>>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? []; }
        catch (JsonException e)
        {
            Log.Warning("[Ads] cards unreadable: " + e.Message);
            return [];
        }
    }
}

/// <summary>An interstitial card: shown once, holding the game's time until the child closes it.</summary>
public sealed class HouseInterstitial(Run run, AdCard card) : IInterstitialAd
{
    bool _shown;
    bool _destroyed;

    public AdCard Card => card;

    public bool CanShow => !_shown && !_destroyed;

    public event Action? Opened;
    public event Action? Closed;

    public void Show()
    {
        if (!CanShow) return;
        _shown = true;
        var scale = run.Time.Scale;
        run.Time.Scale = 0;
        var closed = false;
        void Close()
        {
            if (closed) return;
            closed = true;
            if (run.Time.Scale == 0) run.Time.Scale = scale;
            Raise(Closed, "closed");
        }
        Raise(Opened, "opened");
        if (HouseAdNetwork.Presenter.Value is { } presenter) presenter.Show(card, Close);
        else
        {
            Log.Info("[Ads] no card view in this build; the card closes at once");
            Close();
        }
    }

    public void Destroy() => _destroyed = true;

    static void Raise(Action? handlers, string what)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "interstitial " + what); }
    }
}

/// <summary>A card as the native tile of the video zone.</summary>
public sealed class HouseNativeAd(AdCard card, Texture? icon) : INativeAd
{
    public AdCard Card => card;
    public Texture? Icon => icon;
    public Texture? ChoicesLogo => null;
    public string Headline => card.Headline;
    public string Advertiser => card.Advertiser;

    public IReadOnlyList<object?> Views { get; private set; } = [];

    public void RegisterViews(object? icon, object? choicesLogo, object? headline, object? advertiser) =>
        Views = [icon, choicesLogo, headline, advertiser];
}
