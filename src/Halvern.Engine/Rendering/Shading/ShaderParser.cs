using System.Globalization;
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Reads the `@` directives of a shader file and finds where its stages lie.</summary>
internal sealed class ShaderParser(string text, string file)
{
    private readonly ShaderSource source = new(file, text.ReplaceLineEndings("\n").Split('\n'));
    private int line;
    private Action<Range>? closeStage;
    private int stageStart;

    private ShaderPass Pass => source.Passes.Count > 0 ? source.Passes[^1] : throw Error("this directive belongs after a @pass");

    public ShaderSource Parse()
    {
        for (line = 0; line < source.Lines.Length; line++)
        {
            var trimmed = source.Lines[line].Split("//")[0].Trim();
            if (trimmed.StartsWith('@'))
            {
                var words = trimmed.Split(' ', 2, StringSplitOptions.TrimEntries);
                source.Lines[line] = "";
                Read(words[0], words.Length > 1 ? words[1] : "");
            }
        }

        EndPass();
        line = 0;
        if (source.Name.Length == 0 || source.Passes.Count == 0)
        {
            throw Error("a shader needs a @shader name and at least one @pass");
        }

        return source;
    }

    private void Read(string directive, string rest)
    {
        switch (directive)
        {
            case "@shader":
                source.Name = rest.Trim('"');
                break;
            case "@queue":
                source.Queue = DrawQueues.TryParse(rest, out var queue) ? queue : throw Error($"'{rest}' is not a queue");
                break;
            case "@keywords":
                ReadKeywords(rest);
                break;
            case "@property":
                ReadValue(rest, source.Properties);
                break;
            case "@global":
                ReadValue(rest, source.GlobalDefaults);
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
        source.Keywords.AddRange(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (source.Keywords.Count > ShaderSource.MaxKeywords)
        {
            throw Error($"a shader has at most {ShaderSource.MaxKeywords} keywords");
        }
    }

    private void ReadValue(string rest, ShaderValues defaults)
    {
        var words = rest.Split([' ', '=', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || source.Passes.Count > 0)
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
            source.Lines[line] = id == ShaderId.MainTexture ? "" : $"uniform sampler2D {name}; uniform vec4 {name}_ST;";
            return;
        }

        var glslType = type switch
        {
            "float" => "float",
            "color" or "vector" => "vec4",
            _ => throw Error($"unknown type '{type}': use float, color, vector or texture"),
        };
        defaults.SetVector(id, ReadNumbers(words[2..], type == "color" ? Vector4.One : Vector4.Zero));
        source.Lines[line] = $"uniform {glslType} {name};";
    }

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
        if (rest is ['[', .. var name, ']'])
        {
            var id = ShaderId.Of(name);
            return source.Properties.Has(id) ? new StateSetting(0, id) : throw Error($"'{name}' is not a @property");
        }

        return Enum.TryParse<T>(rest.Replace("_", ""), ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? new StateSetting(Convert.ToInt32(value))
            : throw Error($"'{rest}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private void BeginPass(string tag)
    {
        EndPass();
        if (source.Passes.Count == 0)
        {
            source.SharedLineCount = line;
        }

        source.Passes.Add(new ShaderPass(source, source.Passes.Count, tag));
    }

    private void EndPass()
    {
        EndStage();
        if (source.Passes.Count > 0 && Pass.FragmentLines is null)
        {
            line--;
            throw Error("the pass that ends here has no @fragment");
        }
    }

    private void BeginStage(ShaderPass pass, bool isVertex)
    {
        EndStage();
        stageStart = line;
        closeStage = isVertex ? range => pass.VertexLines = range : range => pass.FragmentLines = range;
    }

    private void EndStage()
    {
        closeStage?.Invoke(stageStart..line);
        closeStage = null;
    }

    private ShaderFormatException Error(string reason) => new(file, line + 1, reason);

    private enum Switch
    {
        Off,
        On,
    }
}
