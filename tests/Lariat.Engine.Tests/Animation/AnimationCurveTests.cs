/*
 * Checks how AnimationCurve evaluates between, at and beyond its keys and how it orders them, with
 * each test building its own curve, so no state is shared.
 */
namespace Lariat.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The slope is (6 - 2) / 1 = 4, so time 0.25 gives 2 + 0.25 * 4 = 3; times -1 and 3 lie
    /// outside the keys and take the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(-1f, 2f)]
    [InlineData(3f, 6f)]
    public void A_linear_curve_is_a_straight_line_clamped_at_its_ends(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(time), 5);
    }

    /// <summary>
    /// The expected values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_starts_and_ends_flat(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_hit_exactly_whatever_order_they_were_given_in_and_tangents_shape_the_segment()
    {
        // Keys are passed out of time order on purpose; the fourth argument, 20, is the outgoing
        // tangent of the key at 0.
        var curve = new AnimationCurve(new Keyframe(2f, 10f), new Keyframe(0f, 0f, 0f, 20f), new Keyframe(1f, 5f));

        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(10f, curve.Evaluate(2f));
        // A steep start overshoots the straight line early in the segment.
        Assert.True(curve.Evaluate(0.2f) > 1f);
        Assert.Equal(3, curve.length);
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Loop keeps the fraction, so -0.25 becomes 0.75; PingPong runs back on odd passes, so 1.25
    /// becomes 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.Clamp, 5f, 1f)]
    public void Wrap_modes_fold_time_outside_the_keys(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both sides are set because -0.25 falls before the first key and the other times after
        // the last.
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Curves_with_one_key_or_none_are_constant_and_added_keys_keep_the_order()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var curve = new AnimationCurve(new Keyframe(0.5f, 7f));
        Assert.Equal(7f, curve.Evaluate(-2f));

        Assert.Equal(0, curve.AddKey(0f, 1f));
        // A time already taken is refused with -1 and the old value 7 stays, so the next key lands
        // at index 2.
        Assert.Equal(-1, curve.AddKey(0.5f, 9f));
        Assert.Equal(2, curve.AddKey(1f, 1f));
        Assert.Equal(7f, curve.Evaluate(0.5f));
    }
}
