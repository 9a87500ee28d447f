namespace Lariat.Game.Prefabs;

/// <summary>Spins the lasso's loop as it flies, with a slight wobble, like a thrown lariat.</summary>
public sealed class LassoSpin : Behaviour
{
    private const float TURN_RATE = 220f;
    private float m_angle;

    protected override void Update()
    {
        m_angle = (m_angle + TURN_RATE * Time.deltaTime) % 360f;
        float wobble = MathF.Sin(m_angle * Mathf.Deg2Rad * 2f) * 4f;
        transform.localRotation = Mathf.Euler(wobble, m_angle, 0f);
    }
}
