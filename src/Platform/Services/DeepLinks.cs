namespace Funfair.Platform;

/// <summary>A link handed to the app by the deep-link service; its address is none when the link carried none.</summary>
public sealed class LinkArrivedEventArgs(Uri? address) : EventArgs
{
    public Uri? Address { get; } = address;
}

/// <summary>The hosted deep-link service: raises an event for every link that opens the app.</summary>
public interface IDeepLinks
{
    event EventHandler<LinkArrivedEventArgs>? LinkArrived;
}

/// <summary>
/// The desktop's deep links: a web address the program was started with (setting "DeepLink") is handed to the first
/// handler once. App scheme links stay with the platform bridge, as on a phone.
/// </summary>
public sealed class StartLinkDeepLinks(Run run) : IDeepLinks
{
    EventHandler<LinkArrivedEventArgs>? _handlers;
    bool _delivered;

    public event EventHandler<LinkArrivedEventArgs>? LinkArrived
    {
        add
        {
            _handlers += value;
            if (_delivered || value is null) return;
            var link = run.Setting("DeepLink");
            if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return;
            _delivered = true;
            value(this, new LinkArrivedEventArgs(uri));
        }
        remove => _handlers -= value;
    }

    /// <summary>Hands a link to every handler (a second start of the program, or a test).</summary>
    public void Deliver(Uri? address) => _handlers?.Invoke(this, new LinkArrivedEventArgs(address));
}
