using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// An in-app web page in a screen rectangle. On the desktop it shows a frame with the page's address instead of the page,
/// and raises the events that a page would.
/// </summary>
[LuaExport]
public sealed class WebView : Component
{
    private readonly HashSet<string> _messageSchemes = [];
    private ServiceDialog? _dialog;
    private int _loadCount;

    /// <summary>The page followed a link of a registered scheme: its path, and its arguments still URL-encoded.</summary>
    [LuaHidden]
    public event Action<string, IReadOnlyDictionary<string, string>>? MessageReceived;

    /// <summary>A load ended, with the HTTP status and an error text that is empty on success.</summary>
    [LuaHidden]
    public event Action<int, string>? LoadFinished;

    /// <summary>Asked when the person wants to close the page; false keeps it open.</summary>
    [LuaHidden]
    public Func<bool>? MayClose { get; set; }

    public string Address { get; private set; } = "";

    public bool IsLoading { get; private set; }

    public bool IsShown { get; private set; }

    /// <summary>In screen pixels from the top left.</summary>
    public Rect Frame
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public Color Background
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = Color.White;

    /// <summary>Whether the frame says so while a page is loading.</summary>
    public bool ShowsSpinner { get; set; } = true;

    public void AddMessageScheme(string scheme) => _messageSchemes.Add(scheme);

    /// <summary>Starts loading a page; a load that is still running is abandoned.</summary>
    public void Load(string address)
    {
        var load = ++_loadCount;
        Address = address;
        IsLoading = true;
        Refresh();
        Outside.Desktop<DesktopWebPages>().Load(address, (status, error) => MainThread.Post(() =>
        {
            if (this.IsAlive() && load == _loadCount)
            {
                IsLoading = false;
                Refresh();
                LoadFinished?.Invoke(status, error);
            }
        }));
    }

    /// <summary>Acts as if the page had followed a link: a message when its scheme is registered, else a load.</summary>
    public void FollowLink(string link)
    {
        var parts = LinkParts.Parse(link);
        if (_messageSchemes.Contains(parts.Scheme))
        {
            MessageReceived?.Invoke(parts.Path, parts.Query);
        }
        else
        {
            Load(link);
        }
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => CloseFrame();

    private void SetShown(bool shown)
    {
        IsShown = shown;
        Refresh();
    }

    private void RequestClose()
    {
        if (MayClose?.Invoke() ?? true)
        {
            Hide();
        }
    }

    private void CloseFrame()
    {
        if (_dialog is not null)
        {
            ServiceDialogs.Close(_dialog);
            _dialog = null;
        }
    }

    private void Refresh()
    {
        CloseFrame();
        if (IsShown && IsRunning)
        {
            var close = new DialogButton("web_close", "Close", RequestClose) { KeepsOpen = true };
            var title = IsLoading && ShowsSpinner ? "Loading..." : "Web page";
            _dialog = new ServiceDialog("web", title, Address, close) { Frame = Frame, Background = Background };
            ServiceDialogs.Show(_dialog);
        }
    }
}
