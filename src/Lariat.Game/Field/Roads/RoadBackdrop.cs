namespace Lariat.Game.Field;

/// <summary>
/// What lies around the roads: the sky and its fog, and a wide sheet of plain ground just under
/// the roads that keeps pace with the camera, so the view never shows the void past the last
/// road piece (its far end fades into the fog).
/// </summary>
public sealed class RoadBackdrop : Behaviour
{
    public Color m_sky = new(0.62f, 0.85f, 1f);
    public float m_fogStart = 70f;
    public float m_fogEnd = 190f;
    /// <summary>How far behind the camera the ground sheet begins.</summary>
    public float m_behindCamera = 40f;

    protected override void Start()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = m_fogStart;
        RenderSettings.fogEndDistance = m_fogEnd;
        var camera = Camera.main;
        if (camera is not null) camera.backgroundColor = m_sky;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var pos = transform.position;
        transform.position = new Vector3(pos.X, pos.Y, camera.transform.position.Z - m_behindCamera);
    }
}
