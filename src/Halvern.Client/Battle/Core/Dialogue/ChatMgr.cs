using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// Shows one line of dialogue at a time: the portrait slides in, the text types itself, a tap completes it and the next closes
/// it. Showing a line pauses the battle scripts; resuming them is up to the close callback or the cut-scene.
/// </summary>
[LuaExport]
public sealed partial class ChatMgr : ServerSingleton<ChatMgr>
{
    // The rest of a line is written invisibly, so that the words do not move as it grows.
    private const string hiddenColorOpen = "<color=#FFFFFF00>";
    private const string hiddenColorClose = "</color>";
    private const float DefaultCharInterval = 0.1f;
    private const int NoSound = -1;
    private const int TapSound = 400058;
    private const float QuietMusic = 0.5f;

    public int PanelResId = 999;
    public bool closePanelOnFinish = true;

    private readonly StringBuilder m_StringBuilder = new(100);
    private Action? CloseCallBack;
    private ChatCsvData? curChatData;
    private int curPlayingSoundId = NoSound;
    private string ChatStr = "";
    private float CharInterval = DefaultCharInterval;
    private float CharDuration;
    private int CurShowCharNum;

    public enum MgrStatus
    {
        Init,
        Loading,
        LoadEnd,
    }

    public enum ChatStrStatus
    {
        Init,
        Growing,
        Full,
    }

    public MgrStatus curStatus { get; private set; }

    public ChatStrStatus curChatStatus { get; private set; }

    /// <summary>The id last asked for.</summary>
    public int CurChatId { get; private set; }

    /// <summary>
    /// Shows a line of the chat table. The callback replaces that of a line still open, which is then never called.
    /// </summary>
    public void ShowChat(int chatId, Action? closeCb = null)
    {
        CurChatId = chatId;
        CloseCallBack = closeCb;
        if (CsvMgr.Table<CsvChatCfg>()?.GetData(chatId) is not { } line)
        {
            return;
        }

        FGLua.PauseOrResume(true, false);
        curChatData = line;
        ChatStr = FGDocmData.GetLabelByCfg(line.ChatStrIndex) ?? "";
        CharInterval = line.PlaySpeed > 0 ? line.PlaySpeed / (float)TimeSpan.MillisecondsPerSecond : DefaultCharInterval;
        if (curStatus == MgrStatus.LoadEnd)
        {
            ShowChatPanel();
        }
        else if (curStatus == MgrStatus.Init)
        {
            curStatus = MgrStatus.Loading;
            ResourceFactory.Instance.LoadResource(PanelResId, OnPanelLoad);
        }
    }

    public void SetCloseOnFinish(bool isClose) => closePanelOnFinish = isClose;

    public void OnClickChatPanel()
    {
        if (curChatStatus == ChatStrStatus.Full)
        {
            CloseLine();
        }
        else if (curChatStatus == ChatStrStatus.Growing)
        {
            OnChatShowFinished();
        }

        SoundMgr.Instance.PlaySound(TapSound);
    }

    public override void Update(float fTime, float fDTime)
    {
        if (curChatStatus != ChatStrStatus.Growing)
        {
            return;
        }

        CharDuration += fDTime;
        int shown = (int)(CharDuration / CharInterval);
        if (shown == CurShowCharNum)
        {
            return;
        }

        CurShowCharNum = shown;
        if (shown >= ChatStr.Length)
        {
            OnChatShowFinished();
            return;
        }

        // A tag between the halves of a surrogate pair would break the character.
        shown -= char.IsLowSurrogate(ChatStr[shown]) ? 1 : 0;
        m_StringBuilder.Clear().Append(ChatStr, 0, shown).Append(hiddenColorOpen).Append(ChatStr.AsSpan(shown));
        ChatText.Text = m_StringBuilder.Append(hiddenColorClose).ToString();
    }

    /// <summary>Drops an open line, which would otherwise greet the next battle.</summary>
    internal void OnReload()
    {
        (curChatData, CloseCallBack) = (null, null);
        if (PanelChat.IsAlive())
        {
            EmptyPanel(keepShown: false);
        }
    }

    private void StartPlayChat()
    {
        SetTextState(ChatStrStatus.Growing);
        if (curChatData is { SoundId: not NoSound } line)
        {
            curPlayingSoundId = SoundMgr.Instance.PlaySound(line.SoundId);
        }
    }

    private void OnChatShowFinished()
    {
        ChatText.Text = ChatStr;
        SetTextState(ChatStrStatus.Full);
    }

    private void SetTextState(ChatStrStatus state)
    {
        CharDuration = 0;
        CurShowCharNum = 0;
        curChatStatus = state;
        EndEffect.SetActive(state == ChatStrStatus.Full);
    }

    private void CloseLine()
    {
        EmptyPanel(keepShown: !closePanelOnFinish);

        // Taken first, because the cut-scene or the callback may show the next line with a callback of its own.
        var closed = CloseCallBack;
        CloseCallBack = null;
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.TimelineEvent, TimelineManager.ContinueSignal);
        closed.IfOpen()?.Invoke();
    }

    private void EmptyPanel(bool keepShown)
    {
        ReleaseRes();
        NameText.Text = ChatText.Text = "";
        NameRoot.SceneObject.SetActive(false);
        SetTextState(ChatStrStatus.Init);
        PanelChat.SetActive(keepShown);
    }

    private void ReleaseRes()
    {
        ReleaseCharacter();
        if (curPlayingSoundId != NoSound)
        {
            SoundMgr.Instance.Remove(curPlayingSoundId);
            curPlayingSoundId = NoSound;
        }

        SoundMgr.Instance.SetVolumn((int)SoundType.eBG, 1);
    }
}
