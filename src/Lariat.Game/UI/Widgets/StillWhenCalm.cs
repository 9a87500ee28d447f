namespace Lariat.Game.UI;

/// <summary>
/// Holds an endless decorative animation (rays turning behind a reward, the tapping hand, a card
/// hovering) still in its start pose while motion is reduced.
/// </summary>
public sealed class StillWhenCalm : Behaviour
{
    private Animation? m_animation;

    protected override void Awake() => m_animation = GetComponent<Animation>();

    protected override void Update()
    {
        if (m_animation is null) return;
        bool calm = CalmMotion.IsOn;
        if (calm && m_animation.isPlaying) m_animation.StopAtStart();
        else if (!calm && !m_animation.isPlaying) m_animation.Play();
    }
}
