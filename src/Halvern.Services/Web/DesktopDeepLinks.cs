/*
 * Open parses and decodes an address, then Deliver hands the link to the listeners or, with none,
 * parks it in _waiting for the next subscription to collect.
 */
using System.Net;

namespace Halvern.Services;

/// <summary>Delivers the links that scenarios inject. When told to fail it refuses listeners.</summary>
public sealed class DesktopDeepLinks() : DesktopService("links"), IDeepLinks
{
    private Action<DeepLink>? _opened;
    private DeepLink? _waiting;

    public event Action<DeepLink> Opened
    {
        add
        {
            // The throw comes before the assignment, so a refused listener is not added and a
            // waiting link stays.
            _opened += Fails ? throw new InvalidOperationException(FailureText) : value;
            if (Interlocked.Exchange(ref _waiting, null) is { } link)
            {
                Deliver(link);
            }
        }

        remove => _opened -= value;
    }

    public void Open(string address)
    {
        var parts = LinkParts.Parse(address);
        var query = new Dictionary<string, string>();
        foreach (var (name, value) in parts.Query)
        {
            // Decoding can make two names equal, as with a%62 and ab; the later value wins.
            query[WebUtility.UrlDecode(name)] = WebUtility.UrlDecode(value);
        }

        Record($"open {parts.Scheme}://{parts.Path}");
        Deliver(new DeepLink(address, query));
    }

    private void Deliver(DeepLink link) => Answer(() =>
    {
        if (_opened is { } listeners)
        {
            listeners(link);
        }
        else
        {
            // Only one link is held: a newer one replaces it.
            _waiting = link;
        }
    });
}
