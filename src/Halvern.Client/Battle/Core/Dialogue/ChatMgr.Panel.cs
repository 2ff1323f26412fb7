/*
 * Loads the dialogue panel and puts the current line and its portrait on it. OnPanelLoad finds the
 * parts once and calls ShowChatPanel, which ShowChat calls directly for later lines. From there
 * LoadCharacter fetches the portrait, a tween slides and fades it in, and StartPlayChat starts the
 * typing; without a portrait the typing starts at once. ReleaseCharacter undoes the portrait's
 * part before the next line and on closing.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;

namespace VexaGame;

public sealed partial class ChatMgr
{
    private const float EntranceSeconds = 0.2f;
    private const float EntranceDistance = 200;

    // These are set together when the panel arrives, and no line starts before that.
    private SceneObject PanelChat = null!;
    private SceneObject EndEffect = null!;
    private CanvasRect NameRoot = null!;
    private CanvasText NameText = null!;
    private CanvasText ChatText = null!;
    private Transform CharacterRoot = null!;

    /// <summary>
    /// Kept beside the instance because ReleaseCharacter has to unload the resource as well as
    /// destroy the object.
    /// </summary>
    private Resource? curCharacterRes;
    private SceneObject? curCharacter;
    private CanvasGraphic? characterGraphic;
    private ValueTween? _entrance;

    // Tells a portrait that arrives late that its line has gone.
    private int _portraitRequest;

    /// <summary>Looks the shader of every graphic under the object up again by its name.</summary>
    public void ReplaceShader(SceneObject go) =>
        LocalShaders.Rebind(go.GetComponentsInChildren<CanvasGraphic>(includeInactive: true).Select(graphic => graphic.Material));

    private void OnPanelLoad(Resource? resource)
    {
        if (resource?.InstantiateGameObject(GUIMgr.m_PanelRoot).OrNull() is not { } panel)
        {
            Debuger.LogError(nameof(ChatMgr), "The dialogue panel {0} did not load", PanelResId);
            // Back to Init, so that the next ShowChat asks for the panel again instead of waiting
            // for this load.
            curStatus = MgrStatus.Init;
            return;
        }

        curStatus = MgrStatus.LoadEnd;
        PanelChat = panel;
        panel.Transform.LocalPosition = Vector3.Zero;
        CharacterRoot = Part("panel/dynamic");
        NameRoot = CanvasRect.Of(Part("NameBG").SceneObject);
        NameText = Part("NameText").GetComponent<CanvasText>()!;
        ChatText = Part("ChatText").GetComponent<CanvasText>()!;
        EndEffect = Part("panel/dynamic/EndEffect").SceneObject;
        CharacterRoot.SceneObject.GetOrAddComponent<CanvasButton>().Clicked = OnClickChatPanel;
        LayoutMgr.ReplaceFont(panel);
        // Shows the line that is current now, which may be a later one than the line that began
        // the load.
        ShowChatPanel();
    }

    private Transform Part(string path) => PanelChat.Transform.Find(path) ?? Util.GetTrans(PanelChat.Transform, path).OrNull()
        ?? throw new InvalidOperationException($"The dialogue panel has no \"{path}\".");

    private void ShowChatPanel()
    {
        // The line is null if OnReload dropped it while the panel was loading; the panel then
        // stays hidden.
        PanelChat.SetActive(curChatData is not null);
        if (curChatData is not { } line)
        {
            return;
        }

        ReleaseRes();
        // In this state a tap neither completes nor closes the line, so it has to wait for
        // StartPlayChat.
        SetTextState(ChatStrStatus.Init);
        NameRoot.SceneObject.SetActive(true);
        NameRoot.AnchoredPosition = new Vector2(line.NamePosX, line.NamePosY);
        NameText.Text = FGDocmData.GetLabelByCfg(line.NameStrIndex) ?? "";
        ChatText.Text = "";
        CanvasRect.Of(ChatText.SceneObject).AnchoredPosition = new Vector2(line.ChatPosX, line.ChatPosY);
        LoadCharacter(line.CharacterRes);
        // Has to come after ReleaseRes, which sets the music back to full volume.
        SoundMgr.Instance.SetVolumn((int)SoundType.eBG, QuietMusic);
    }

    private void LoadCharacter(int resId)
    {
        // The resource layer does not answer for these, and the line could then never be closed.
        if (resId == 0 || ResInfosResource.GetResInfo(resId) is not { } info)
        {
            StartPlayChat();
            return;
        }

        // ReleaseCharacter raises the number, so an answer for an earlier line no longer matches.
        // If 3 is captured here and the next line makes it 4, the late portrait is ignored.
        int request = _portraitRequest;
        curCharacterRes = ResourceFactory.Instance.LoadResource(info, resource =>
        {
            if (request == _portraitRequest)
            {
                OnCharacterLoad(resource);
            }
        });
    }

    private void OnCharacterLoad(Resource? resource)
    {
        curCharacter = resource?.InstantiateGameObject(CharacterRoot);
        if (!curCharacter.IsAlive())
        {
            StartPlayChat();
            return;
        }

        curCharacter.Transform.SiblingIndex = 0;
        characterGraphic = curCharacter.GetComponentInChildren<CanvasGraphic>();
        // Also places the portrait at its starting distance, so it is not seen at its final place
        // before the tween moves it.
        SetCharacterAlpha(0);
        _entrance =
            Tweening.Between(0, 1, EntranceSeconds, SetCharacterAlpha).WithOwner(curCharacter).WhenCompleted(StartPlayChat);
    }

    private void SetCharacterAlpha(float value)
    {
        characterGraphic.OrNull()?.Color = new Color(1, 1, 1, value);
        SetCharacterPos(value);
    }

    private void SetCharacterPos(float value)
    {
        if (curChatData is { } line && curCharacter.IsAlive())
        {
            // Shrinks to 0 as the value reaches 1. With AriseDir 0 the portrait starts 200 to the
            // right and is 150 away at 0.25; any other direction starts it 200 to the left.
            float away = (1 - value) * (line.AriseDir == 0 ? EntranceDistance : -EntranceDistance);
            CanvasRect.Of(curCharacter).AnchoredPosition = new Vector2(line.CharacterPosX + away, line.CharacterPosY);
        }
    }

    private void ReleaseCharacter()
    {
        _portraitRequest++;
        // The tween goes first, as its steps move the portrait that is destroyed next; the
        // resource is unloaded after its instance.
        _entrance?.Kill();
        curCharacter.OrNull()?.Destroy();
        ResourceFactory.Instance.UnLoadResource(curCharacterRes);
        (_entrance, curCharacter, characterGraphic, curCharacterRes) = (null, null, null, null);
    }
}
