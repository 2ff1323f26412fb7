using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// A shader with values for its properties. Values outlive a change of shader; unset ones read as the shader's default.
/// </summary>
[LuaExport]
public sealed partial class Material : Asset
{
    internal static readonly Vector4 NoTiling = new(1, 1, 0, 0);

    private static readonly Dictionary<string, Material> s_defaults = [];
    private List<string> _keywords = [];
    private Shader? _shader;
    private string _shaderName = "";
    private int _queue = -1;
    private uint _variant;
    private ShaderSource? _variantSource;
    private int _variantVersion;

    public Material(Shader? shader)
    {
        Shader = shader;
        Name = Shader.Name;
    }

    /// <summary>Makes a copy.</summary>
    public Material(Material source)
    {
        CopyFrom(source);
        Name = source.Name;
    }

    /// <summary>The shader; the magenta one while it is missing.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Shader Shader
    {
        get
        {
            _shader = _shader.IsAlive() ? _shader : Shader.Find(_shaderName);
            return _shader = _shader.IsAlive() ? _shader : Shader.Error;
        }

        set => (_shader, _shaderName) = (value, value.IsAlive() ? value.Name : "");
    }

    /// <summary>The place in the drawing order (see <see cref="DrawQueues"/>). Setting -1 goes back to the shader's.</summary>
    [Saved]
    public int Queue
    {
        get => _queue >= 0 ? _queue : Shader.Source.Queue;
        set => _queue = value;
    }

    /// <summary>The values that were set, without the shader's defaults.</summary>
    public ShaderValues Values { get; } = new();

    /// <summary>A copy of the keywords that are on.</summary>
    [Saved]
    public string[] Keywords
    {
        get => [.. _keywords];
        set => (_keywords, _variantSource) = ([.. value], null);
    }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderId.MainColor);
        set => SetColor(ShaderId.MainColor, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderId.MainTexture);
        set => SetTexture(ShaderId.MainTexture, value);
    }

    /// <summary>One bit for each of the shader's keywords that is on, here or globally.</summary>
    internal uint Variant
    {
        get
        {
            var source = Shader.Source;
            if (_variantSource != source || _variantVersion != Shader.GlobalKeywordVersion)
            {
                (_variantSource, _variantVersion, _variant) = (source, Shader.GlobalKeywordVersion, 0);
                for (var i = 0; i < source.Keywords.Count; i++)
                {
                    _variant |= HasKeyword(source.Keywords[i]) || Shader.HasGlobalKeyword(source.Keywords[i]) ? 1u << i : 0;
                }
            }

            return _variant;
        }
    }

    /// <summary>The one shared material of a shader with nothing set, such as "UI" or "Sprite". Copy it to change it.</summary>
    public static Material Default(string shaderName)
    {
        if (!s_defaults.TryGetValue(shaderName, out var material) || !material.IsAlive() || !material._shader.IsAlive())
        {
            s_defaults[shaderName] = material = new Material(Shader.Find(shaderName));
        }

        return material;
    }

    /// <summary>Takes over another material's shader, queue, keywords and values.</summary>
    public void CopyFrom(Material source)
    {
        (_shader, _shaderName, _queue, Keywords) = (source._shader, source._shaderName, source._queue, source.Keywords);
        Values.CopyFrom(source.Values);
    }

    /// <summary>Whether a copy of <paramref name="source"/> made now would hold what this one holds: a copy made ahead is still good.</summary>
    internal bool HoldsTheSameAs(Material source)
    {
        if (_shader != source._shader || _shaderName != source._shaderName || _queue != source._queue ||
            _keywords.Count != source._keywords.Count || Values.Count != source.Values.Count)
        {
            return false;
        }

        // Compared member by member: the runtime's default comparers of these types would be made at the first call, which
        // may well come in a quiet frame.
        for (var i = 0; i < _keywords.Count; i++)
        {
            if (!string.Equals(_keywords[i], source._keywords[i]))
            {
                return false;
            }
        }

        var mine = Values.Entries;
        var theirs = source.Values.Entries;
        for (var i = 0; i < mine.Length; i++)
        {
            if (mine[i].Id != theirs[i].Id || !mine[i].Numbers.Equals(theirs[i].Numbers) ||
                !Equals(mine[i].Reference, theirs[i].Reference))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(int id) => Shader.Source.Properties.Has(id);

    public bool HasProperty(string name) => HasProperty(ShaderId.Of(name));

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool on)
    {
        _keywords.Remove(keyword);
        if (on)
        {
            _keywords.Add(keyword);
        }

        _variantSource = null;
    }

    public float GetFloat(int id) => GetVector(id).X;

    public float GetFloat(string name) => GetFloat(ShaderId.Of(name));

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public Vector4 GetVector(int id) => Values.TryGet(id, out var value) ? value.Numbers : Shader.Source.Properties.GetVector(id);

    public Vector4 GetVector(string name) => GetVector(ShaderId.Of(name));

    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetVectorArray(string name, Vector4[] values) => Values.SetVectorArray(name, values);

    public Color GetColor(int id) => ShaderValues.ToColor(GetVector(id));

    public Color GetColor(string name) => GetColor(ShaderId.Of(name));

    public void SetColor(int id, Color value) => Values.SetColor(id, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public Texture? GetTexture(int id) => Values.GetTexture(id);

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public void SetTexture(int id, Texture? value) => Values.SetTexture(id, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public Vector2 GetTextureScale(string name) => GetTiling(name).AsVector2();

    public Vector2 GetTextureOffset(string name) => new(GetTiling(name).Z, GetTiling(name).W);

    public void SetTextureScale(string name, Vector2 scale) => SetTiling(name, GetTiling(name) with { X = scale.X, Y = scale.Y });

    public void SetTextureOffset(string name, Vector2 offset) =>
        SetTiling(name, GetTiling(name) with { Z = offset.X, W = offset.Y });

    private Vector4 GetTiling(string name) =>
        Values.TryGet(ShaderId.TilingOf(ShaderId.Of(name)), out var value) ? value.Numbers : NoTiling;

    private void SetTiling(string name, Vector4 tiling) => SetVector(ShaderId.TilingOf(ShaderId.Of(name)), tiling);
}
