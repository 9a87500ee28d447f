using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// Bobs a pointer toward and away from its rest place, in real time so it moves while the game is
/// paused; with calm motion it rests there.
/// </summary>
public sealed class GuideBob : Behaviour
{
    public float amplitude = 16f;
    public float speed = 6f;
    /// <summary>The anchored position the pointer swings from; it moves down its own y from there.</summary>
    public Vector2 restPosition;

    protected override void Update()
    {
        if (gameObject.rectTransform is not { } rt) return;
        float swing = CalmMotion.IsOn ? 0f : amplitude * 0.5f * (1f + (float)Math.Sin(Time.unscaledTime * speed));
        rt.anchoredPosition = restPosition - new Vector2(0f, swing);
    }
}
