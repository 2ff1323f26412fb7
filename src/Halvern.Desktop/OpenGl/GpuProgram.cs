/*
 * Compiles a shader variant and lists its active uniforms. Compile adds the vertex and fragment
 * stages, links them and, if all went well, lets the constructor ask the driver for the uniforms.
 * The first complaint ends the work: it is logged and the result is null.
 */
using System.Text;
using System.Text.RegularExpressions;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>One variant of one shader pass, compiled, with the uniforms that it really uses.</summary>
internal sealed unsafe partial class GpuProgram
{
    private const int LongestMessage = 4096;

    /// <summary>
    /// Takes a linked program and leaves it in use.
    /// </summary>
    private GpuProgram(uint handle)
    {
        Handle = handle;
        int count;
        Gl.GetProgramiv(handle, Gl.ActiveUniforms, &count);
        Gl.UseProgram(handle);
        Uniforms = new GpuUniform[count];
        var name = stackalloc byte[LongestMessage];
        var textureUnits = 0;
        for (var i = 0; i < count; i++)
        {
            int length, size;
            uint type;
            Gl.GetActiveUniform(handle, (uint)i, LongestMessage, &length, &size, &type, name);
            // Drivers report an array by its first element, so "bones[0]" becomes "bones". The
            // location is still asked for by the reported name.
            var text = Encoding.UTF8.GetString(name, length).Replace("[0]", "");
            // Samplers get units of their own in order: a sampler, a matrix and a sampler get 0, 0
            // and 1, where the matrix's 0 means nothing.
            Uniforms[i] =
                new GpuUniform(text, Gl.GetUniformLocation(handle, name), type, size, type == Gl.Sampler2D ? textureUnits++ : 0);
        }
    }

    public uint Handle { get; }

    public GpuUniform[] Uniforms { get; }

    /// <summary>Which target's matrices and fog the program holds.</summary>
    public long TargetSerial { get; set; } = -1;

    /// <summary>Null, with the driver's complaint logged by file and line, when it does not compile.</summary>
    public static GpuProgram? Compile(ShaderPass pass, uint variant)
    {
        var source = pass.Source;
        var program = Gl.CreateProgram();
        // The fragment stage is compiled only when the vertex stage had no complaint.
        var complaint = AddStage(program, Gl.VertexShader, source.VertexStage(pass, variant))
            ?? AddStage(program, Gl.FragmentShader, source.FragmentStage(pass, variant));
        if (complaint is null)
        {
            Gl.LinkProgram(program);
            complaint = Complaint(program, Gl.GetProgramiv, Gl.LinkStatus, Gl.GetProgramInfoLog);
        }

        if (complaint is null)
        {
            return new GpuProgram(program);
        }

        Gl.DeleteProgram(program);
        // Turns a location such as "0:12(5): " into the shader's file name followed by ":12: ".
        var located = DriverLocation().Replace(complaint, match => $"{source.File}:{match.Groups["line"].Value}: ");
        Log.Error($"Shader \"{source.Name}\" ({source.File}, pass {pass.Index}) does not compile:\n{located}");
        return null;
    }

    private static string? AddStage(uint program, uint kind, string glsl)
    {
        var stage = Gl.CreateShader(kind);
        // No length is passed below, so the text must end in a zero byte.
        fixed (byte* text = Encoding.UTF8.GetBytes(glsl + '\0'))
        {
            var only = text;
            Gl.ShaderSource(stage, 1, &only, null);
        }

        Gl.CompileShader(stage);
        var complaint = Complaint(stage, Gl.GetShaderiv, Gl.CompileStatus, Gl.GetShaderInfoLog);
        Gl.AttachShader(program, stage);
        // Only marks the stage: it lives on while attached and goes with the program, even after a
        // failure.
        Gl.DeleteShader(stage);
        return complaint;
    }

    /// <summary>
    /// Serves stages and programs alike, as the caller passes the matching query and log functions.
    /// Null means success; a log is cut off at LongestMessage bytes.
    /// </summary>
    private static string? Complaint(
        uint handle,
        delegate* unmanaged<uint, uint, int*, void> query,
        uint status,
        delegate* unmanaged<uint, int, int*, byte*, void> readLog)
    {
        int succeeded, length;
        query(handle, status, &succeeded);
        if (succeeded != 0)
        {
            return null;
        }

        var text = stackalloc byte[LongestMessage];
        readLog(handle, LongestMessage, &length, text);
        return Encoding.UTF8.GetString(text, length).TrimEnd();
    }

    // Drivers write "0:12(5): ", "0(12) : " or "ERROR: 0:12: ".
    [GeneratedRegex(@"^(?:ERROR: )?\d+[:(](?<line>\d+)(?:\(\d+\)|\) )?: ", RegexOptions.Multiline)]
    private static partial Regex DriverLocation();
}
