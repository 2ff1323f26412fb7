using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

// Emoji come from another texture than glyphs do, so a companion widget draws them.
public sealed partial class UILabel
{
    private const string EmojiTextureName = "Emoji Texture";

    private static readonly List<SymbolSlot> EmojiSlots = [];

    private EmojiProvider? _emojiProvider;
    private TextureWidget? _emojiTexture;

    [Saved]
    public EmojiAlignment emojiAlignment { get; set => SetLook(ref field, value); } = EmojiAlignment.Center;

    /// <summary>Whether the provider saw emoji in the text when it was last laid out.</summary>
    public bool hasEmojis { get; private set; }

    /// <summary>None while emojis are off; otherwise the label's own provider, or the default one.</summary>
    [LuaHidden]
    public EmojiProvider? emojiProvider
    {
        get => useEmojis ? _emojiProvider ?? EmojiProvider.DefaultSource?.Invoke() : null;
        set => SetFormat(ref _emojiProvider, value);
    }

    /// <summary>The companion widget, once there is one.</summary>
    public TextureWidget? emojiTexture => _emojiTexture.IsAlive()
        ? _emojiTexture
        : _emojiTexture = Transform.Find(EmojiTextureName).OrNull()?.GetComponent<TextureWidget>();

    /// <summary>Creates the companion widget, unless there is one or there is no provider.</summary>
    public void AddEmojiTexture()
    {
        if (emojiTexture.IsAlive() || emojiProvider is not { } provider)
        {
            return;
        }

        _emojiTexture = new SceneObject(EmojiTextureName, Transform).AddComponent<TextureWidget>();
        _emojiTexture.Texture = provider.mainTexture;
        _emojiTexture.FillsItself = false;
        _emojiTexture.Pivot = Pivot;
        _emojiTexture.AnchorTo(Transform);
    }

    /// <summary>Replaces the content of <paramref name="geometry"/> by a quad for each emoji shown.</summary>
    [LuaHidden]
    public void PrintEmojis(QuadBuffer geometry)
    {
        geometry.Clear();
        Layout.GetSymbols(EmojiSlots);
        foreach (SymbolSlot slot in EmojiSlots)
        {
            if (slot.Cell < VisibleCharacters && slot.Symbol is AtlasSymbol emoji)
            {
                float lift = emojiAlignment switch
                {
                    EmojiAlignment.Top => slot.Line.Top - slot.Max.Y,
                    EmojiAlignment.Bottom => slot.Line.Bottom - slot.Min.Y,
                    _ => 0f,
                };
                Vector2 offset = TextOrigin + new Vector2(0f, lift);
                geometry.Add(slot.Min + offset, slot.Max + offset, emoji.Image.UvMin, emoji.Image.UvMax, Color.White);
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_emojiTexture.IsAlive())
        {
            _emojiTexture.Geometry.Clear();
            _emojiTexture.MarkChanged();
        }
    }

    private string Filter(string text)
    {
        if (useEmojis)
        {
            // The provider may load its atlas, which a template being read must not set off.
            return SceneObject is { IsTemplate: false } ? emojiProvider?.ConvertNotExistEmoji2Default(text) ?? text : text;
        }

        bool hasSurrogates = text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF');
        return hasSurrogates ? string.Concat(text.Where(unit => !char.IsSurrogate(unit))) : text;
    }

    private void PrepareEmojis()
    {
        EmojiProvider? provider = emojiProvider;
        hasEmojis = provider?.HasEmojis(_text) ?? false;
        if (hasEmojis)
        {
            AddEmojiTexture();
            (_emojiTexture!.Pivot, _emojiTexture.Texture) = (Pivot, provider!.mainTexture);
        }
    }

    private void UpdateEmojiTexture()
    {
        if (!_emojiTexture.IsAlive())
        {
            return;
        }

        (_emojiTexture.Depth, _emojiTexture.Alpha) = (Depth + 1, Alpha);
        _emojiTexture.AnchorTo(Transform);
        PrintEmojis(_emojiTexture.Geometry);
        _emojiTexture.MarkChanged();
    }
}
