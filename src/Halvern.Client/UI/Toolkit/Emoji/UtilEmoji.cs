namespace Halvern.UI;

/// <summary>
/// The trie of the character sequences that have an emoji sprite, by UTF-16 unit. It only ever grows. Keyboards differ in
/// whether they send the variation selector U+FE0F, so each sequence is known with and without it.
/// </summary>
public static class UtilEmoji
{
    private const char VariationSelector = '\uFE0F';

    private static readonly EmojiTreeNode _emojiTree = new();

    /// <summary>Adds pairs of a character sequence and a sprite name.</summary>
    public static void InitEmoji(IEnumerable<KeyValuePair<string, string>> map)
    {
        foreach ((string sequence, string sprite) in map)
        {
            CreateEmojiUrlTree(_emojiTree, sequence, sprite);
        }
    }

    public static void CreateEmojiUrlTree(EmojiTreeNode node, string key, string url)
    {
        if (key.Length == 0)
        {
            return;
        }

        EmojiTreeNode parent = node;
        for (int i = 0; i < key.Length - 1; i++)
        {
            if (i > 0 && key[i] == VariationSelector)
            {
                CreateEmojiUrlTree(node, key.Remove(i, 1), url);
            }

            parent = parent.Child(key[i]);
        }

        EmojiTreeNode end = parent.Child(key[^1]);
        end.Url = url;
        (key[^1] == VariationSelector ? parent : end.Child(VariationSelector)).Url = url;
    }

    /// <summary>The sprite of the longest sequence that starts at an index and ends by another, included; or null.</summary>
    public static string? GetEmojiUrl(string text, int startIndex, int endIndex, out int len) =>
        InnerGetEmojiUrl(_emojiTree, text, startIndex, endIndex, depth: 1, out len);

    /// <summary>As <see cref="GetEmojiUrl"/>, from a node that lies <paramref name="depth"/> - 1 units into the trie.</summary>
    public static string? InnerGetEmojiUrl(EmojiTreeNode node, string text, int startIndex, int endIndex, int depth, out int len)
    {
        string? longest = null;
        len = 0;
        for (int i = startIndex; i <= endIndex && node.Dict.TryGetValue(text[i], out EmojiTreeNode? child); i++)
        {
            node = child;
            if (node.Url is not null)
            {
                longest = node.Url;
                len = depth + i - startIndex;
            }
        }

        return longest;
    }

    /// <summary>Every known sequence with its sprite name.</summary>
    public static Dictionary<string, string> GetBmKeyDict()
    {
        Dictionary<string, string> all = [];
        InnerGetAllEmojis(_emojiTree, "", all);
        return all;
    }

    /// <summary>Whether a text is a chain of known sequences and nothing else. An empty one is not.</summary>
    public static bool IsAllEmoji(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        int index = 0;
        while (GetEmojiUrl(text, index, text.Length - 1, out int length) is not null)
        {
            index += length;
        }

        return index == text.Length;
    }

    private static void InnerGetAllEmojis(EmojiTreeNode node, string path, Dictionary<string, string> all)
    {
        foreach ((char unit, EmojiTreeNode child) in node.Dict)
        {
            if (child.Url is not null)
            {
                all[path + unit] = child.Url;
            }

            InnerGetAllEmojis(child, path + unit, all);
        }
    }

    /// <summary>A place in the trie; the path to it spells a sequence.</summary>
    public sealed class EmojiTreeNode
    {
        public Dictionary<char, EmojiTreeNode> Dict { get; } = [];

        /// <summary>The sprite of the sequence that ends here, if one does.</summary>
        public string? Url { get; set; }

        internal EmojiTreeNode Child(char unit) => Dict.TryGetValue(unit, out EmojiTreeNode? child) ? child : Dict[unit] = new();
    }
}
