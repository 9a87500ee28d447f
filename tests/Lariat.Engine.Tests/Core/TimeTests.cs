namespace Lariat.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    public TimeTests() => Time.Reset();

    public void Dispose() => Time.Reset();

    [Fact]
    public void Game_time_keeps_counting_past_the_point_where_a_float_sum_of_steps_stops()
    {
        // 2^19 s of 1/64 s frames, then ten seconds more: a float total stops at 524,288, where a
        // step is less than half its resolution.
        const int framesTo2Pow19 = 1 << 25;
        for (int i = 0; i < framesTo2Pow19 + 640; i++) Time.Advance(1f / 64f, i / 64.0);

        Assert.Equal(524_298.0, Time.time);
        Assert.Equal(524_298.0, Time.unscaledTime);
    }

    [Fact]
    public void Ten_hours_of_sixty_frames_a_second_read_as_ten_hours()
    {
        Time.timeScale = 0.5f;
        for (int i = 0; i < 36_000 * 60; i++) Time.Advance(1f / 60f, i / 60.0);

        Assert.Equal(36_000.0, Time.unscaledTime, 0.01);
        Assert.Equal(18_000.0, Time.time, 0.01);
    }
}
