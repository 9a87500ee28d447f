using Raylib_cs;
using Color = Lariat.Engine.Color;
using EngineMaterial = Lariat.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace Lariat.Platform;

/// <summary>
/// The flat-shaded material shader: a directional light plus ambient, the face normal taken from
/// the screen-space slope of the surface (so every mesh is flat per face whatever its normals),
/// an emitted glow, linear fog toward the background, and the rainbow hue that runs over a surface.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float lit;
        uniform float textured;
        uniform float rainbow;
        uniform float time;
        out vec4 finalColor;

        vec3 hue(float h)
        {
            return clamp(abs(mod(h * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
        }

        void main()
        {
            // Most surfaces have no picture: skipping the fetch of the white texel saves every pixel a sample.
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5) base *= texture(texture0, fragTexCoord);
            if (rainbow > 0.5)
            {
                float band = fract(time * 0.4 + dot(fragWorld, vec3(0.35, 0.55, 0.25)));
                float detail = dot(base.rgb, vec3(0.299, 0.587, 0.114));
                base.rgb = mix(hue(band), vec3(1.0), 0.15) * (0.75 + 0.35 * detail);
            }
            vec3 toView = viewPos - fragWorld;
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // A little sky from above keeps faces turned from the sun from going flat grey.
            vec3 light = ambient * (0.85 + 0.15 * n.y) + lightColor * diffuse;
            vec3 rgb = mix(base.rgb, base.rgb * light, lit) + emission;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(toView) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int m_emission, m_lightDir, m_lightColor, m_ambient, m_viewPos, m_fogColor, m_fogRange, m_lit, m_textured, m_rainbow, m_time;
    // The material of the last draw: the herd's many parts share one, and each upload is a driver call.
    private EngineMaterial? m_lastMaterial;
    private uint m_lastTexture;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile on this graphics driver (GLSL 330 is needed).");
        m_emission = Location("emission");
        m_lightDir = Location("lightDir");
        m_lightColor = Location("lightColor");
        m_ambient = Location("ambient");
        m_viewPos = Location("viewPos");
        m_fogColor = Location("fogColor");
        m_fogRange = Location("fogRange");
        m_lit = Location("lit");
        m_textured = Location("textured");
        m_rainbow = Location("rainbow");
        m_time = Location("time");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    /// <summary>The one Raylib material every mesh draws with; its colour and texture change per draw.</summary>
    public RlMaterial Material;

    /// <summary>Raylib's 1 x 1 white texture, for materials without a picture.</summary>
    public Texture2D DefaultTexture { get; }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>What stays the same for a whole view: light, ambient, eye, fog and the clock.</summary>
    public void SetView(Vector3 lightDirection, Color lightColor, Color ambient, Vector3 eye, Color fogColor, Vector2 fogRange, double time)
    {
        // A material may have changed since the last view.
        m_lastMaterial = null;
        SetVec3(m_lightDir, lightDirection);
        SetVec3(m_lightColor, new Vector3(lightColor.r, lightColor.g, lightColor.b));
        SetVec3(m_ambient, new Vector3(ambient.r, ambient.g, ambient.b));
        SetVec3(m_viewPos, eye);
        SetVec3(m_fogColor, new Vector3(fogColor.r, fogColor.g, fogColor.b));
        Raylib.SetShaderValue(Shader, m_fogRange, fogRange, ShaderUniformDataType.Vec2);
        // The rainbow band repeats every 2.5 s: only the time within a repeat goes to the float uniform.
        Raylib.SetShaderValue(Shader, m_time, (float)(time % 2.5), ShaderUniformDataType.Float);
    }

    /// <summary>What changes per material: colour and picture (through the Raylib material), glow, lighting and rainbow; nothing when the last draw's material and picture are the same.</summary>
    public void SetMaterial(EngineMaterial material, Texture2D texture)
    {
        if (ReferenceEquals(material, m_lastMaterial) && texture.Id == m_lastTexture) return;
        m_lastMaterial = material;
        m_lastTexture = texture.Id;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = material.color.ToRaylib();
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var e = material.emission;
        SetVec3(m_emission, new Vector3(e.r, e.g, e.b));
        Raylib.SetShaderValue(Shader, m_lit, material.shading == Shading.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, m_textured, texture.Id == DefaultTexture.Id ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, m_rainbow, material.rainbow ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // Unloading the material also unloads its shader and any texture left in its maps,
        // so the picture of the last draw is put back to Raylib's own first.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture;
        Raylib.UnloadMaterial(Material);
    }
}
