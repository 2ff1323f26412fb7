/*
 * Binds OpenGL functions to typed function pointers, so that the renderer calls the driver
 * directly with no marshalling. The fields are filled through GlLoader.Find when the class is
 * initialised, all of them together, which is why a context has to be current by then. Each
 * signature is written twice, in the field's type and in the cast, and nothing checks it against
 * the C prototype: a wrong parameter type compiles and fails only when called. Create, Delete and
 * GetInteger wrap the calls that pass results or handles through pointers. Most functions act on
 * state bound in the current context, so the order of calls matters.
 */
namespace Halvern.Desktop;

/// <summary>The OpenGL calls that the back end makes. First use them when a context is current.</summary>
internal static unsafe partial class Gl
{
    /// <summary>
    /// Takes an enum, GL_TEXTURE0 plus the unit, while a sampler set through Uniform1i takes the
    /// bare unit: unit 2 is 0x84C2 here and 2 there.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> ActiveTexture =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glActiveTexture");

    public static readonly delegate* unmanaged<uint, uint, void> AttachShader =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glAttachShader");

    /// <summary>
    /// An element array binding is stored in the current vertex array, so bind the vertex array
    /// first; the plain array buffer binding is not stored there.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindBuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindBuffer");

    /// <summary>
    /// Handle 0 means the window's own framebuffer. Reading and drawing have separate targets,
    /// which BlitFramebuffer copies between.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindFramebuffer");

    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindRenderbuffer");

    /// <summary>
    /// Binds to the unit last chosen with ActiveTexture, so choose the unit first.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindTexture");

    public static readonly delegate* unmanaged<uint, void> BindVertexArray =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glBindVertexArray");

    /// <summary>
    /// The order is source and destination for colour, then source and destination for alpha.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> BlendFuncSeparate =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlLoader.Find("glBlendFuncSeparate");

    /// <summary>
    /// Each rectangle is given by two corners, not by a corner and a size. When multisampled pixels
    /// are resolved, both rectangles need the same size.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLoader.Find("glBlitFramebuffer");

    /// <summary>
    /// The size is in bytes. A null pointer reserves the storage without filling it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferData =
        (delegate* unmanaged<uint, nint, void*, uint, void>)GlLoader.Find("glBufferData");

    /// <summary>
    /// Obeys the scissor box and the write masks, so a depth clear does nothing while DepthMask is
    /// 0.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> Clear =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glClear");

    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)GlLoader.Find("glClearColor");

    /// <summary>
    /// Reports nothing itself: ask GetShaderiv for the status and GetShaderInfoLog for the text.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> CompileShader =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glCompileShader");

    public static readonly delegate* unmanaged<uint> CreateProgram =
        (delegate* unmanaged<uint>)GlLoader.Find("glCreateProgram");

    public static readonly delegate* unmanaged<uint, uint> CreateShader =
        (delegate* unmanaged<uint, uint>)GlLoader.Find("glCreateShader");

    public static readonly delegate* unmanaged<uint, void> CullFace =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glCullFace");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteBuffers");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteFramebuffers");

    /// <summary>
    /// Takes one handle rather than a count and a pointer, so it does not fit the Delete helper;
    /// the same goes for DeleteShader.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> DeleteProgram =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDeleteProgram");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteRenderbuffers");

    public static readonly delegate* unmanaged<uint, void> DeleteShader =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDeleteShader");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteTextures");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteVertexArrays");

    public static readonly delegate* unmanaged<uint, void> DepthFunc =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDepthFunc");

    /// <summary>
    /// The C type is a one-byte boolean, passed here as an int; use 0 or 1.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DepthMask =
        (delegate* unmanaged<int, void>)GlLoader.Find("glDepthMask");

    public static readonly delegate* unmanaged<uint, void> Disable =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDisable");

    /// <summary>
    /// With an element buffer bound, the last argument is a byte offset into it: to start at index
    /// 300 of 16-bit indices, pass 600.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, nint, void> DrawElements =
        (delegate* unmanaged<uint, int, uint, nint, void>)GlLoader.Find("glDrawElements");

    public static readonly delegate* unmanaged<uint, void> Enable =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glEnable");

    public static readonly delegate* unmanaged<uint, void> EnableVertexAttribArray =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glEnableVertexAttribArray");

    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlLoader.Find("glFramebufferRenderbuffer");

    public static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)GlLoader.Find("glFramebufferTexture2D");

    public static readonly delegate* unmanaged<uint, void> FrontFace =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glFrontFace");

    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenBuffers");

    /// <summary>
    /// Derives the smaller levels from the base level of the bound texture, so call it after the
    /// upload and again when the pixels change.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> GenerateMipmap =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glGenerateMipmap");

    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenFramebuffers");

    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenRenderbuffers");

    public static readonly delegate* unmanaged<int, uint*, void> GenTextures =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenTextures");

    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenVertexArrays");

    /// <summary>
    /// The buffer size comes before the three results and the name. The name of an array uniform
    /// comes back with "[0]" at its end.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)GlLoader.Find("glGetActiveUniform");

    public static readonly delegate* unmanaged<uint, int*, void> GetIntegerv =
        (delegate* unmanaged<uint, int*, void>)GlLoader.Find("glGetIntegerv");

    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)GlLoader.Find("glGetProgramInfoLog");

    public static readonly delegate* unmanaged<uint, uint, int*, void> GetProgramiv =
        (delegate* unmanaged<uint, uint, int*, void>)GlLoader.Find("glGetProgramiv");

    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)GlLoader.Find("glGetShaderInfoLog");

    public static readonly delegate* unmanaged<uint, uint, int*, void> GetShaderiv =
        (delegate* unmanaged<uint, uint, int*, void>)GlLoader.Find("glGetShaderiv");

    /// <summary>
    /// The result points to null-terminated bytes that belong to the driver, so copy them and do
    /// not free them.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint> GetString =
        (delegate* unmanaged<uint, nint>)GlLoader.Find("glGetString");

    /// <summary>
    /// Needs a linked program and a null-terminated name. It gives -1 for a uniform that is not
    /// active, and the Uniform calls ignore that location.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation =
        (delegate* unmanaged<uint, byte*, int>)GlLoader.Find("glGetUniformLocation");

    /// <summary>
    /// Linking again resets the uniforms and may move their locations, so look them up afresh
    /// afterwards.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> LinkProgram =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glLinkProgram");

    /// <summary>
    /// Matters for tight rows: at the default alignment of 4, a row of five 3-byte pixels is read
    /// as 16 bytes, not 15.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, void> PixelStorei =
        (delegate* unmanaged<uint, int, void>)GlLoader.Find("glPixelStorei");

    /// <summary>
    /// Rows come from the bottom up, so an image stored from the top down needs them reversed.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlLoader.Find("glReadPixels");

    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)GlLoader.Find("glRenderbufferStorageMultisample");

    /// <summary>
    /// Measured from the bottom left corner: in a target 750 high, a box 50 high that starts 100
    /// below the top has y = 600.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> Scissor =
        (delegate* unmanaged<int, int, int, int, void>)GlLoader.Find("glScissor");

    /// <summary>
    /// With null lengths, each string must end in a zero byte. The driver copies the text, so the
    /// memory may be released after the call.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource =
        (delegate* unmanaged<uint, int, byte**, int*, void>)GlLoader.Find("glShaderSource");

    public static readonly delegate* unmanaged<uint, int, uint, void> StencilFunc =
        (delegate* unmanaged<uint, int, uint, void>)GlLoader.Find("glStencilFunc");

    /// <summary>
    /// The three actions are for a failed stencil test, a failed depth test, and both passed, in
    /// that order.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, uint, void> StencilOp =
        (delegate* unmanaged<uint, uint, uint, void>)GlLoader.Find("glStencilOp");

    /// <summary>
    /// The third argument is the format to store; the later format and type describe the memory at
    /// the pointer, which may be null to reserve the level only.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void>)GlLoader.Find("glTexImage2D");

    public static readonly delegate* unmanaged<uint, uint, float, void> TexParameterf =
        (delegate* unmanaged<uint, uint, float, void>)GlLoader.Find("glTexParameterf");

    public static readonly delegate* unmanaged<uint, uint, uint, void> TexParameteri =
        (delegate* unmanaged<uint, uint, uint, void>)GlLoader.Find("glTexParameteri");

    public static readonly delegate* unmanaged<uint, uint, uint*, void> TexParameteriv =
        (delegate* unmanaged<uint, uint, uint*, void>)GlLoader.Find("glTexParameteriv");

    /// <summary>
    /// Overwrites part of a level that TexImage2D has already made, and the area must lie inside
    /// it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlLoader.Find("glTexSubImage2D");

    public static readonly delegate* unmanaged<int, int, float*, void> Uniform1fv =
        (delegate* unmanaged<int, int, float*, void>)GlLoader.Find("glUniform1fv");

    public static readonly delegate* unmanaged<int, int, void> Uniform1i =
        (delegate* unmanaged<int, int, void>)GlLoader.Find("glUniform1i");

    public static readonly delegate* unmanaged<int, int, float*, void> Uniform2fv =
        (delegate* unmanaged<int, int, float*, void>)GlLoader.Find("glUniform2fv");

    public static readonly delegate* unmanaged<int, int, float*, void> Uniform3fv =
        (delegate* unmanaged<int, int, float*, void>)GlLoader.Find("glUniform3fv");

    /// <summary>
    /// The count is in vectors, not floats: a count of 3 reads 12 floats. Like the other Uniform
    /// calls, it writes to the program in use.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform4fv =
        (delegate* unmanaged<int, int, float*, void>)GlLoader.Find("glUniform4fv");

    /// <summary>
    /// The third argument asks for a transpose; with 0, the 16 floats of each matrix are read
    /// column by column.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, float*, void> UniformMatrix4fv =
        (delegate* unmanaged<int, int, int, float*, void>)GlLoader.Find("glUniformMatrix4fv");

    public static readonly delegate* unmanaged<uint, void> UseProgram =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glUseProgram");

    /// <summary>
    /// Records the array buffer bound at the time of the call in the vertex array, so bind that
    /// buffer first. The stride and the offset are in bytes.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, int, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<uint, int, uint, int, int, nint, void>)GlLoader.Find("glVertexAttribPointer");

    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport =
        (delegate* unmanaged<int, int, int, int, void>)GlLoader.Find("glViewport");

    /// <summary>Makes one object with one of the `Gen` calls.</summary>
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint handle;
        // The count of 1 matches the single local that the driver writes the new handle to.
        generate(1, &handle);
        return handle;
    }

    /// <summary>
    /// The parameter is a copy, so the caller's handle keeps its old value and must not be used
    /// again. OpenGL ignores a handle of 0.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, uint*, void> delete, uint handle) => delete(1, &handle);

    public static int GetInteger(uint name)
    {
        // Room for one value only, so pass no name that yields several; the viewport, for example,
        // writes four.
        int value;
        GetIntegerv(name, &value);
        return value;
    }
}
