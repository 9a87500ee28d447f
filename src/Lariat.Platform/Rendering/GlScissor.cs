using System.Runtime.InteropServices;

namespace Lariat.Platform;

/// <summary>
/// The OpenGL scissor state, which Raylib sets but cannot report. An off-screen picture drawn in the
/// middle of the interface pass (a snapshot realised inside a clipped list) must not be clipped by
/// the interface's scissor, and the interface must get its scissor back afterwards.
/// </summary>
internal static partial class GlScissor
{
    private const uint GL_SCISSOR_BOX = 0x0C10;
    private const uint GL_SCISSOR_TEST = 0x0C11;
    private const string GlLibrary = "libGL.so.1";

    public readonly record struct Saved(bool Enabled, int X, int Y, int Width, int Height);

    /// <summary>Reads and switches off the scissor test; when the library cannot be reached it reports the test as off.</summary>
    public static unsafe Saved Suspend()
    {
        Saved saved;
        try
        {
            int* box = stackalloc int[4];
            bool enabled = glIsEnabled(GL_SCISSOR_TEST) != 0;
            glGetIntegerv(GL_SCISSOR_BOX, box);
            saved = new Saved(enabled, box[0], box[1], box[2], box[3]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = default;
        }
        Raylib_cs.Rlgl.DisableScissorTest();
        return saved;
    }

    public static void Restore(Saved saved)
    {
        if (!saved.Enabled) return;
        Raylib_cs.Rlgl.EnableScissorTest();
        Raylib_cs.Rlgl.Scissor(saved.X, saved.Y, saved.Width, saved.Height);
    }

    [LibraryImport(GlLibrary)]
    private static partial byte glIsEnabled(uint cap);

    [LibraryImport(GlLibrary)]
    private static unsafe partial void glGetIntegerv(uint pname, int* data);
}
