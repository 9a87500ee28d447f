using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// The shader text and the rest of the interface draw with while a pass is open: Raylib's own
/// texture-times-colour, plus a glyph outline in one draw. An outline quad carries its tap count
/// and radius in whole steps added to its texture coordinates (plain draws keep theirs in 0..1),
/// so outlines, sprites and shapes share one batch. An outline fragment samples the glyph at
/// 8 or 16 points around a circle and takes alpha 1 - prod(1 - a): the same as drawing that many
/// shifted copies of the glyph one over another, in one blend.
/// </summary>
internal static class OutlineShader
{
    /// <summary>Radius steps per texel in the coded texture coordinate.</summary>
    public const float StepsPerTexel = 8f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly string FragmentSource = BuildFragmentSource();

    private static Shader s_shader;
    private static int s_depth;

    /// <summary>True while a pass is open, so coded outline quads are drawn right.</summary>
    public static bool isActive => s_depth > 0 && s_shader.Id != 0;

    /// <summary>Opens a pass (nested passes share the outer one); the first pass compiles the shader. Needs the window open.</summary>
    public static void Begin()
    {
        if (s_depth++ > 0) return;
        if (s_shader.Id == 0) Load();
        if (s_shader.Id != 0) Raylib.BeginShaderMode(s_shader);
    }

    public static void End()
    {
        if (s_depth == 0 || --s_depth > 0) return;
        if (s_shader.Id != 0) Raylib.EndShaderMode();
    }

    /// <summary>The texture coordinate of an outline quad's corner: <paramref name="taps"/> is 8 or 16.</summary>
    public static Vector2 Code(float u, float v, int taps, int radiusSteps) => new(u + (taps == 8 ? 2f : 4f), v + 2f * radiusSteps);

    /// <summary>Frees the shader (before the window closes).</summary>
    public static void Unload()
    {
        if (s_shader.Id != 0) Raylib.UnloadShader(s_shader);
        s_shader = default;
        s_depth = 0;
    }

    private static void Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(shader))
        {
            s_shader = shader;
            return;
        }
        // The outlines are drawn as shifted copies then; everything else looks the same.
        Log.Warning("The text outline shader did not compile on this graphics driver; outlines are drawn as copies.");
        s_shader = default;
    }

    private static string BuildFragmentSource()
    {
        var s = new StringBuilder();
        s.Append("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            out vec4 finalColor;

            """);
        // The directions of the copies the outline stands for, the same numbers as on the CPU;
        // eight copies take every other one.
        s.Append("const vec2 ring[16] = vec2[](");
        for (int i = 0; i < 16; i++)
        {
            var (sin, cos) = OutlineDirection(i, 16);
            if (i > 0) s.Append(", ");
            s.Append("vec2(").Append(cos.ToString("R", CultureInfo.InvariantCulture)).Append(", ").Append(sin.ToString("R", CultureInfo.InvariantCulture)).Append(')');
        }
        s.Append(");\n");
        // No branch: a software rasteriser may run both sides of one for every fragment, while a
        // loop of no turns costs nothing, so a plain fragment pays one sample as before.
        s.Append($$"""
            void main()
            {
                float mode = floor(fragTexCoord.x * 0.5 + 0.25);
                float steps = floor(fragTexCoord.y * 0.5 + 0.25) * min(mode, 1.0);
                vec2 uv = fragTexCoord - vec2(2.0 * mode, 2.0 * steps);
                vec4 tint = colDiffuse * fragColor;
                vec2 offset = (steps / {{StepsPerTexel.ToString("0.0", CultureInfo.InvariantCulture)}}) / vec2(textureSize(texture0, 0));
                int taps = int(mode) * 8;
                int stride = 16 / max(taps, 8);
                float clear = 1.0;
                for (int i = 0; i < taps; i++) clear *= 1.0 - tint.a * texture(texture0, uv - ring[i * stride] * offset).a;
                vec4 plain = texture(texture0, uv) * tint;
                finalColor = mode < 0.5 ? plain : vec4(tint.rgb, 1.0 - clear);
            }
            """);
        return s.ToString();
    }

    /// <summary>The <paramref name="index"/>th of <paramref name="taps"/> directions around the circle (y down).</summary>
    public static (float sin, float cos) OutlineDirection(int index, int taps) => MathF.SinCos(index * MathF.Tau / taps);
}
