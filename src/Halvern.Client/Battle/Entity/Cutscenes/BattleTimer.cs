namespace VexaGame;

/// <summary>
/// A slot for one battle timer. Every battle start clears the timers and hands their ids out anew, so this remembers the
/// timer's record too, and never touches another's timer.
/// </summary>
internal sealed class BattleTimer
{
    private int _id;
    private CFrameEvent? _record;

    public bool IsPending => _record is not null && CFrameTimeMgr.Instance.GetEventData(_id) == _record;

    /// <summary>Replaces the pending timer, if there is one.</summary>
    public void Start(int milliseconds, Action fired)
    {
        Cancel();
        _id = CFrameTimeMgr.Instance.RegisterEvent(milliseconds, () =>
        {
            _record = null;
            fired();
        });
        _record = CFrameTimeMgr.Instance.GetEventData(_id);
    }

    public void Cancel()
    {
        if (IsPending)
        {
            CFrameTimeMgr.Instance.UnRegisterEvent(_id);
        }

        _record = null;
    }

    public void SetPaused(bool isPaused) => _record?.isPause = isPaused;
}
