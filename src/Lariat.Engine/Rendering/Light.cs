namespace Lariat.Engine;

/// <summary>A directional light: it shines along its transform's forward. The first enabled light lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    /// <summary>The light that lights the scene: the first enabled one, or null.</summary>
    public static Light? main
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var lights = RenderRegistry.Lights.Items;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    /// <summary>The direction the light travels, unit length.</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
