using Lariat.Engine.UI;

namespace Lariat.Game.UI;

public static partial class UiFactory
{
    /// <summary>Adds an animation with its clips; the first is the default. It plays only when asked.</summary>
    public static Animation Animate(GameObject go, params AnimationClip[] clips)
    {
        var animation = go.AddComponent<Animation>();
        animation.playAutomatically = false;
        foreach (var clip in clips) animation.AddClip(clip);
        return animation;
    }

    /// <summary>
    /// Plays an endless decorative clip on the object from the start, held still in its first pose
    /// while the player has asked for calm motion.
    /// </summary>
    public static Animation Loop(GameObject go, AnimationClip clip)
    {
        var animation = go.AddComponent<Animation>();
        animation.clip = clip;
        go.AddComponent<StillWhenCalm>();
        return animation;
    }

    /// <inheritdoc cref="Loop(GameObject, AnimationClip)"/>
    public static Animation Loop(Component part, AnimationClip clip) => Loop(part.gameObject, clip);

    /// <summary>A quick swell and settle of the whole object.</summary>
    public static AnimationClip Pulse(string name, float peak = 1.25f, float length = 0.22f) =>
        new AnimationClip(name, length).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.35f, peak), new Keyframe(length, 1f)));

    /// <summary>A gentle endless swell, for things that invite a tap.</summary>
    public static AnimationClip Breathe(string name, float amount, float period) =>
        new AnimationClip(name, period, WrapMode.Loop).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(period * 0.5f, 1f + amount), new Keyframe(period, 1f)));

    /// <summary>Grows in from small with a little overshoot.</summary>
    public static AnimationClip PopIn(string name, float length = 0.32f) =>
        new AnimationClip(name, length).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(length * 0.6f, 1.08f), new Keyframe(length, 1f)));

    /// <summary>Drives the alpha of the canvas group on the played object.</summary>
    public static AnimationClip Fade(this AnimationClip clip, AnimationCurve alpha) =>
        clip.AddCurve("", alpha, static (go, v) =>
        {
            var group = go.GetComponent<CanvasGroup>();
            if (group is not null) group.alpha = v;
        });
}
