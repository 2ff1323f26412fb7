using Halvern.Engine;

namespace Halvern.Services;

/// <summary>Shows a notice in place of the chat. Its own mode "unread:N" makes N messages unread.</summary>
public sealed class DesktopCustomerSupport() : DesktopService("support"), ICustomerSupport
{
    private const string UnreadMode = "unread:";

    private Action<int>? _unreadChanged;
    private int _unread;

    public Action<bool>? Started { get; set; }

    public void Start(string appKey, string domain, string appId)
    {
        Record("start " + domain);
        var succeeds = !Fails;

        // The listener is set right after this call, so even a worker's answer waits for the next frame.
        MainThread.Post(() => Answer(() => Started?.Invoke(succeeds)));
    }

    public void SetLanguage(string language) => Record("language " + language);

    public void SetUser(SupportUser user) =>
        Record($"user {user.Id} name={user.Name} server={user.ServerId} tags={user.Tags} data={user.CustomData}");

    public void Open(string entranceId, string? welcome = null)
    {
        void Read() => SetUnread(0);

        Record(welcome is null ? $"open {entranceId}" : $"open {entranceId} welcome={welcome}");
        var text = $"{welcome ?? "How can we help?"}\nThe support chat would open here, at the entrance {entranceId}.";
        Ask(new ServiceDialog(Name, "Support", text, Button("close", "Close", Read)), Read, Read, () => Record("failed"));
    }

    public void WatchUnread(Action<int> changed)
    {
        Record("watch unread");
        _unreadChanged = changed;
        SetUnread(_unread);
    }

    protected override bool TryOwnMode(string mode)
    {
        if (!mode.StartsWith(UnreadMode, StringComparison.Ordinal) || !int.TryParse(mode[UnreadMode.Length..], out var count))
        {
            return false;
        }

        SetUnread(count);
        return true;
    }

    private void SetUnread(int count)
    {
        _unread = count;
        if (_unreadChanged is { } changed)
        {
            Answer(() => changed(count));
        }
    }
}
