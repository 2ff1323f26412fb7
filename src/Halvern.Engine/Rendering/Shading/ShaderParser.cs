/*
 * Turns the text of a shader file into a ShaderSource in one pass over its lines. Parse hands each
 * line that starts with '@' to Read, which fills in the source or its newest pass; all other lines
 * stay as GLSL. The methods share the current line index, which both error messages and stage
 * ranges are taken from. A stage stays open until the next stage, the next pass or the end of the
 * text closes it. An instance serves for one Parse call, since the lines are rewritten in place.
 */
using System.Globalization;
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Reads the `@` directives of a shader file and finds where its stages lie.</summary>
internal sealed class ShaderParser(string text, string file)
{
    private readonly ShaderSource _source = new(file, text.ReplaceLineEndings("\n").Split('\n'));
    /// <summary>
    /// Counts from zero; Error adds one for the message.
    /// </summary>
    private int _line;
    /// <summary>
    /// Stores the range of the open stage in its pass; null while no stage is open.
    /// </summary>
    private Action<Range>? _closeStage;
    private int _stageStart;

    private ShaderPass Pass =>
        _source.Passes.Count > 0 ? _source.Passes[^1] : throw Error("this directive belongs after a @pass");

    public ShaderSource Parse()
    {
        for (_line = 0; _line < _source.Lines.Length; _line++)
        {
            var trimmed = _source.Lines[_line].Split("//")[0].Trim();
            if (trimmed.StartsWith('@'))
            {
                var words = trimmed.Split(' ', 2, StringSplitOptions.TrimEntries);
                // Blanked rather than removed, so later lines keep their numbers. It must come
                // before Read, because ReadValue may put a uniform declaration here.
                _source.Lines[_line] = "";
                Read(words[0], words.Length > 1 ? words[1] : "");
            }
        }

        // Needs the index just past the last line, as the loop leaves it, to close the last stage
        // there.
        EndPass();
        _line = 0;
        if (_source.Name.Length == 0 || _source.Passes.Count == 0)
        {
            throw Error("a shader needs a @shader name and at least one @pass");
        }

        return _source;
    }

    private void Read(string directive, string rest)
    {
        switch (directive)
        {
            case "@shader":
                _source.Name = rest.Trim('"');
                break;
            case "@queue":
                _source.Queue = DrawQueues.TryParse(rest, out var queue) ? queue : throw Error($"'{rest}' is not a queue");
                break;
            case "@keywords":
                ReadKeywords(rest);
                break;
            case "@property":
                ReadValue(rest, _source.Properties);
                break;
            case "@global":
                ReadValue(rest, _source.GlobalDefaults);
                break;
            case "@pass":
                BeginPass(rest.Length > 0 ? rest : ShaderPass.ForwardTag);
                break;
            case "@blend":
                Pass.Blend = ReadSetting<BlendMode>(rest);
                break;
            case "@depth_test":
                Pass.DepthTest = ReadSetting<DepthTest>(rest);
                break;
            case "@depth_write":
                Pass.DepthWrite = ReadSetting<Switch>(rest);
                break;
            case "@cull":
                Pass.Culling = ReadSetting<FaceCulling>(rest);
                break;
            case "@once":
                Pass.DrawsOnce = true;
                break;
            case "@vertex" or "@fragment":
                BeginStage(Pass, directive == "@vertex");
                break;
            default:
                throw Error($"unknown directive '{directive}'");
        }
    }

    private void ReadKeywords(string rest)
    {
        _source.Keywords.AddRange(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Keyword i becomes variant bit i, and bits 30 and 31 mean light-mapped and skinned, so
        // bits 0 to 29 remain.
        if (_source.Keywords.Count > ShaderSource.MaxKeywords)
        {
            throw Error($"a shader has at most {ShaderSource.MaxKeywords} keywords");
        }
    }

    private void ReadValue(string rest, ShaderValues defaults)
    {
        var words = rest.Split([' ', '=', ','], StringSplitOptions.RemoveEmptyEntries);
        // The uniform must land in the lines before the first pass, since those are repeated in
        // every stage.
        if (words.Length < 2 || _source.Passes.Count > 0)
        {
            throw Error("expected 'type name = default', before the first @pass");
        }

        var (type, name) = (words[0], words[1]);
        var id = ShaderId.Of(name);
        if (type == "texture")
        {
            defaults.Set(new ShaderValue(id, ReadNumbers(words[2..], Vector4.One)));
            defaults.SetVector(ShaderId.TilingOf(id), Material.NoTiling);

            // The prelude declares the main texture, because the standard vertex stage applies its tiling.
            _source.Lines[_line] = id == ShaderId.MainTexture ? "" : $"uniform sampler2D {name}; uniform vec4 {name}_ST;";
            return;
        }

        var glslType = type switch
        {
            "float" => "float",
            "color" or "vector" => "vec4",
            _ => throw Error($"unknown type '{type}': use float, color, vector or texture"),
        };
        defaults.SetVector(id, ReadNumbers(words[2..], type == "color" ? Vector4.One : Vector4.Zero));
        _source.Lines[_line] = $"uniform {glslType} {name};";
    }

    /// <summary>
    /// Words replace the fallback's components from the left: "color _Tint = 1, 0.5" gives (1, 0.5,
    /// 1, 1). With no words the fallback stands.
    /// </summary>
    private Vector4 ReadNumbers(string[] words, Vector4 numbers)
    {
        for (var i = 0; i < words.Length; i++)
        {
            if (i >= 4 || !float.TryParse(words[i], CultureInfo.InvariantCulture, out var number))
            {
                throw Error("a default is one to four numbers");
            }

            numbers[i] = number;
        }

        return numbers;
    }

    private StateSetting ReadSetting<T>(string rest)
        where T : struct, Enum
    {
        // "[_Cull]" ties the state to a property, which must be declared further up, as the file
        // is read in order.
        if (rest is ['[', .. var name, ']'])
        {
            var id = ShaderId.Of(name);
            return _source.Properties.Has(id) ? new StateSetting(0, id) : throw Error($"'{name}' is not a @property");
        }

        // Without underscores and case, "less_equal" matches LessEqual. TryParse also accepts any
        // number, so IsDefined turns down one like 99 that has no member.
        return Enum.TryParse<T>(rest.Replace("_", ""), ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? new StateSetting(Convert.ToInt32(value))
            : throw Error($"'{rest}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private void BeginPass(string tag)
    {
        EndPass();
        if (_source.Passes.Count == 0)
        {
            _source.SharedLineCount = _line;
        }

        _source.Passes.Add(new ShaderPass(_source, _source.Passes.Count, tag));
    }

    private void EndPass()
    {
        EndStage();
        if (_source.Passes.Count > 0 && Pass.FragmentLines is null)
        {
            _line--;
            throw Error("the pass that ends here has no @fragment");
        }
    }

    private void BeginStage(ShaderPass pass, bool isVertex)
    {
        EndStage();
        // The range starts at the directive's own line, which is blank by now.
        _stageStart = _line;
        _closeStage = isVertex ? range => pass.VertexLines = range : range => pass.FragmentLines = range;
    }

    private void EndStage()
    {
        // The end is exclusive, so the directive that closes the stage is left out.
        _closeStage?.Invoke(_stageStart.._line);
        _closeStage = null;
    }

    private ShaderFormatException Error(string reason) => new(file, _line + 1, reason);

    /// <summary>
    /// The order matters: StateFor takes any number but zero as writing depth.
    /// </summary>
    private enum Switch
    {
        Off,
        On,
    }
}
