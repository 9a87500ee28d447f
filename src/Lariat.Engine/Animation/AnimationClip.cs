namespace Lariat.Engine;

/// <summary>
/// A named animation built in code: a length, a wrap mode, tracks and timed events. A track drives
/// the object it is played on, or a descendant found by a relative path, either through a curve
/// whose value goes to a setter, or through a sampler that gets the clip time itself. Clips can be
/// shared between objects; what each object resolved is kept by the component that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Track> m_tracks = new();
    private readonly List<ClipEvent> m_events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.wrapMode = wrapMode;
    }

    public string name { get; }
    public float length { get; set; }
    public WrapMode wrapMode { get; set; }

    public bool empty => m_tracks.Count == 0 && m_events.Count == 0;


    /// <summary>Drives a transform property of the object at <paramref name="relativePath"/> ("" for the object itself).</summary>
    public AnimationClip SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        m_tracks.Add(new Track(relativePath, curve, PropertySetters[(int)property]));
        return this;
    }

    /// <summary>Sends the curve's value to <paramref name="setter"/> with the object at <paramref name="relativePath"/>.</summary>
    public AnimationClip AddCurve(string relativePath, AnimationCurve curve, Action<GameObject, float> setter)
    {
        m_tracks.Add(new Track(relativePath, curve, setter));
        return this;
    }

    /// <summary>Calls <paramref name="sampler"/> with the object played on and the clip time in seconds.</summary>
    public AnimationClip AddSampler(Action<GameObject, float> sampler)
    {
        m_tracks.Add(new Track("", null, sampler));
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> with the object played on when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> handler)
    {
        m_events.Add(new ClipEvent(time, handler));
        return this;
    }

    internal int trackCount => m_tracks.Count;

    /// <summary>Applies every track at <paramref name="time"/> (already wrapped into the clip).</summary>
    internal void Sample(GameObject root, float time, ClipBindings bindings)
    {
        bindings.Fit(m_tracks.Count);
        for (int i = 0; i < m_tracks.Count; i++)
        {
            var track = m_tracks[i];
            var target = bindings.Resolve(root, i, track.Path);
            if (target is null) continue;
            track.Apply(target, track.Curve is null ? time : track.Curve.Evaluate(time));
        }
    }

    /// <summary>Fires the events passed when playback moves from <paramref name="from"/> to <paramref name="to"/> (either way); the start counts only when asked.</summary>
    internal void FireEvents(GameObject root, float from, float to, bool includeFrom)
    {
        float lo = Math.Min(from, to), hi = Math.Max(from, to);
        for (int i = 0; i < m_events.Count; i++)
        {
            var e = m_events[i];
            bool inside = e.Time > lo && e.Time < hi;
            bool atEnd = from <= to ? e.Time == to && to != from : e.Time == to;
            bool atStart = includeFrom && e.Time == from;
            if (inside || atEnd || atStart) e.Handler(root);
        }
    }

    private sealed record Track(string Path, AnimationCurve? Curve, Action<GameObject, float> Apply);

    private sealed record ClipEvent(float Time, Action<GameObject> Handler);

    private static readonly Action<GameObject, float>[] PropertySetters =
    [
        (go, v) => { var t = go.transform; var p = t.localPosition; p.X = v; t.localPosition = p; },
        (go, v) => { var t = go.transform; var p = t.localPosition; p.Y = v; t.localPosition = p; },
        (go, v) => { var t = go.transform; var p = t.localPosition; p.Z = v; t.localPosition = p; },
        (go, v) => { var t = go.transform; var s = t.localScale; s.X = v; t.localScale = s; },
        (go, v) => { var t = go.transform; var s = t.localScale; s.Y = v; t.localScale = s; },
        (go, v) => { var t = go.transform; var s = t.localScale; s.Z = v; t.localScale = s; },
        (go, v) => go.transform.localScale = new Vector3(v),
        (go, v) => { var t = go.transform; var e = t.localEulerAngles; e.X = v; t.localEulerAngles = e; },
        (go, v) => { var t = go.transform; var e = t.localEulerAngles; e.Y = v; t.localEulerAngles = e; },
        (go, v) => { var t = go.transform; var e = t.localEulerAngles; e.Z = v; t.localEulerAngles = e; },
    ];
}
