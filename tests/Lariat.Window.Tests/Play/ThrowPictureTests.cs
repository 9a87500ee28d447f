using System.Globalization;
using System.Text.Json;

namespace Lariat.Window.Tests.Play;

/// <summary>
/// The real program under the display with the player bot, stopped in the middle of its first
/// throw: the picture must show the road down the middle between the grass, the herd on it and
/// the lasso loop. The colours are those of the looks: the meadow road (#A98A59, #9C8052) and
/// grass (#71A03E, #83A94C) of the first map, the white-bodied chickens (#FFFFFF) that make up
/// most of its herd, and the lasso's rope (196, 150, 92), more orange than the road once lit.
/// </summary>
public sealed class ThrowPictureTests : IDisposable
{
    // After the 3 s of loading the bot answers the consent and taps start; the 3-second drop runs
    // from about 4.3 s to 7.3 s of game time, when the first-catch hint darkens the screen.
    private const double DropFrom = 4.6;
    private const double DropTo = 7.0;
    private const double MidDrop = 5.8;
    private const int FirstGuessFrames = 300;
    private const int Attempts = 4;
    // One herd every run: an unseeded one now and then stands so thick mid-road that the road hides.
    private const string HerdSeed = "1";

    private readonly string m_data = WindowTestSupport.TempFolder("play-throw");

    public void Dispose() => Directory.Delete(m_data, true);

    [WindowFact]
    public void Mid_throw_the_picture_shows_the_road_the_animals_and_the_lasso()
    {
        string shot = ShootMidThrow();
        var picture = new ThrowPicture(WindowTestSupport.LoadPicture(shot));

        Assert.True(picture.RoadDownTheMiddle(out string road), road);
        Assert.True(picture.Animals(out string animals) >= 2, animals);
        Assert.True(picture.LassoLoop(out string lasso), lasso);
    }

    // The window's clock is real, so a busy machine gets through fewer frames a second: the run's
    // summary tells whether the last frame caught the lasso in its drop, and how many frames to ask for next.
    private string ShootMidThrow()
    {
        int frames = FirstGuessFrames;
        string tried = "";
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            string data = Path.Combine(m_data, "attempt" + attempt);
            string shot = Path.Combine(data, "throw.png");
            var run = WindowTestSupport.RunProgram(
                ["--autoplay", "--seed", HerdSeed, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--summary", "-", "--data-dir", data],
                withDisplay: true);
            Assert.True(run.ExitCode == 0, run.ToString());
            using var summary = JsonDocument.Parse(run.StandardOutput.Trim().Split('\n')[^1]);
            string state = summary.RootElement.GetProperty("gameState").GetString()!;
            double seconds = summary.RootElement.GetProperty("seconds").GetDouble();
            if (state == "Caught" && seconds is >= DropFrom and <= DropTo) return shot;
            tried += $" {frames} frames ended at {seconds:0.0} s in {state};";
            frames = Math.Max(60, (int)(frames * MidDrop / Math.Max(seconds, 0.1)));
        }
        Assert.Fail($"No run stopped with the lasso in its drop, from {DropFrom} s to {DropTo} s:{tried}");
        return "";
    }
}

/// <summary>Colour regions of a screenshot of the field, each check saying what it found.</summary>
internal sealed class ThrowPicture(Picture picture)
{
    private int W => picture.Width;
    private int H => picture.Height;

    /// <summary>
    /// Below the horizon the middle of every row is road; where the road is still narrow, near the
    /// horizon, both sides are grass.
    /// </summary>
    public bool RoadDownTheMiddle(out string found)
    {
        double middle = Share(W * 45 / 100, W * 55 / 100, H * 35 / 100, H * 95 / 100, IsRoad);
        double left = Share(0, W / 10, H * 30 / 100, H * 40 / 100, IsGrass);
        double right = Share(W * 9 / 10, W, H * 30 / 100, H * 40 / 100, IsGrass);
        found = $"road in the middle {middle:P0}, grass at the left {left:P0} and right {right:P0} near the horizon (want 60% each)";
        return middle >= 0.6 && left >= 0.6 && right >= 0.6;
    }

    /// <summary>
    /// Animals on the road: white patches below the horizon, leaving out the white of the
    /// distance label, whose letters sit in a thick dark outline.
    /// </summary>
    public int Animals(out string found)
    {
        var seen = new bool[W * H];
        var animals = new List<string>();
        int labels = 0;
        int top = H * 30 / 100;
        var stack = new Stack<int>();
        for (int y0 = top; y0 < H; y0++)
            for (int x0 = 0; x0 < W; x0++)
            {
                int start = y0 * W + x0;
                if (seen[start] || !IsWhite(picture.Pixels[start])) continue;
                int area = 0, x1 = W, x2 = 0, y1 = H, y2 = 0;
                seen[start] = true;
                stack.Push(start);
                while (stack.Count > 0)
                {
                    int i = stack.Pop();
                    int x = i % W, y = i / W;
                    area++;
                    x1 = Math.Min(x1, x); x2 = Math.Max(x2, x); y1 = Math.Min(y1, y); y2 = Math.Max(y2, y);
                    foreach (int n in (ReadOnlySpan<int>)[x > 0 ? i - 1 : -1, x < W - 1 ? i + 1 : -1, y > top ? i - W : -1, y < H - 1 ? i + W : -1])
                    {
                        if (n < 0 || seen[n] || !IsWhite(picture.Pixels[n])) continue;
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
                // Too small to tell from a glint, or a panel rather than an animal.
                if (area is < MinAnimalArea or > MaxAnimalArea) continue;
                if (DarkAround(x1, y1, x2, y2) * 4 >= area) labels++;
                else animals.Add($"{area} px at ({x1}, {y1})");
            }
        found = $"{animals.Count} white animals on the road [{string.Join("; ", animals)}] and {labels} outlined letters (want 2 animals)";
        return animals.Count;
    }

    /// <summary>
    /// The lasso loop: a compact ring of rope colour in the lower middle of the picture, hollow
    /// in its centre, away from the road's edges (whose brown is close to the rope's).
    /// </summary>
    public bool LassoLoop(out string found)
    {
        int left = W / 10, right = W * 9 / 10, top = H * 54 / 100, bottom = H * 80 / 100;
        var columns = new int[W];
        var rows = new int[H];
        int count = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (IsRope(picture.At(x, y)))
                {
                    count++;
                    columns[x]++;
                    rows[y]++;
                }
        // The ring's extent, ignoring stray single pixels.
        int x1 = Array.FindIndex(columns, c => c >= 3), x2 = Array.FindLastIndex(columns, c => c >= 3);
        int y1 = Array.FindIndex(rows, c => c >= 3), y2 = Array.FindLastIndex(rows, c => c >= 3);
        if (x1 < 0 || y1 < 0)
        {
            found = "no rope-coloured pixels in the lower middle of the picture";
            return false;
        }
        int width = x2 - x1 + 1, height = y2 - y1 + 1;
        int cx = (x1 + x2) / 2, cy = (y1 + y2) / 2;
        double centre = Share(cx - width / 10, cx + width / 10 + 1, cy - height / 10, cy + height / 10 + 1, IsRope);
        found = $"{count} rope-coloured pixels spanning {width} x {height} at ({x1}, {y1}), {centre:P0} of its centre rope-coloured " +
                "(want at least 300 in a loop from 40 x 15 to 220 x 140 with a hollow centre)";
        return count >= 300 && width is >= 40 and <= 220 && height is >= 15 and <= 140 && centre < 0.1;
    }

    private const int MinAnimalArea = 40;
    private const int MaxAnimalArea = 4000;

    // Letters are outlined thickly in near-black; an animal's shading is much lighter.
    private int DarkAround(int x1, int y1, int x2, int y2)
    {
        int dark = 0;
        for (int y = Math.Max(0, y1 - 4); y <= Math.Min(H - 1, y2 + 4); y++)
            for (int x = Math.Max(0, x1 - 4); x <= Math.Min(W - 1, x2 + 4); x++)
                if (Luma(picture.At(x, y)) < 55) dark++;
        return dark;
    }

    private double Share(int x1, int x2, int y1, int y2, Func<uint, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = Math.Max(0, y1); y < Math.Min(H, y2); y++)
            for (int x = Math.Max(0, x1); x < Math.Min(W, x2); x++)
            {
                all++;
                if (test(picture.At(x, y))) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    private static (int r, int g, int b) Rgb(uint rgba) => ((int)(rgba >> 24), (int)(rgba >> 16) & 0xFF, (int)(rgba >> 8) & 0xFF);

    private static float Luma(uint rgba)
    {
        var (r, g, b) = Rgb(rgba);
        return 0.3f * r + 0.59f * g + 0.11f * b;
    }

    // Hue in degrees, saturation and value from 0 to 1.
    private static (float h, float s, float v) Hsv(uint rgba)
    {
        var (r, g, b) = Rgb(rgba);
        int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        float d = max - min;
        if (max == 0) return (0f, 0f, 0f);
        float h = d == 0 ? 0f : max == r ? 60f * ((g - b) / d) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        return (h < 0f ? h + 360f : h, d / max, max / 255f);
    }

    // Sunlit sandy brown: the road and its stripes.
    private static bool IsRoad(uint rgba)
    {
        var (h, s, v) = Hsv(rgba);
        return h is >= 30f and <= 45f && s is >= 0.35f and < 0.55f && v >= 0.6f;
    }

    private static bool IsGrass(uint rgba)
    {
        var (h, s, _) = Hsv(rgba);
        return h is >= 70f and <= 150f && s >= 0.3f;
    }

    private static bool IsWhite(uint rgba)
    {
        var (r, g, b) = Rgb(rgba);
        int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        return min >= 230 && max - min <= 30;
    }

    // The rope, lit or in shade: more orange and more saturated than the road.
    private static bool IsRope(uint rgba)
    {
        var (h, s, v) = Hsv(rgba);
        return h is >= 28f and <= 35f && s is >= 0.55f and <= 0.7f && v is >= 0.55f and <= 0.92f;
    }
}
