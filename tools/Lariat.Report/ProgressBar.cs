namespace Lariat.Report;

/// <summary>A one-line bar on a terminal; where the output is not a terminal, a line at every tenth.</summary>
internal sealed class ProgressBar(TextWriter output, int total)
{
    private const int BarWidth = 30;
    private readonly bool m_terminal = !Console.IsErrorRedirected;
    private int m_lastTenth = -1;

    public void Show(int done, string detail)
    {
        double fraction = total <= 0 ? 1 : Math.Clamp(done / (double)total, 0, 1);
        int filled = (int)(fraction * BarWidth);
        string line = $"[{new string('#', filled)}{new string('.', BarWidth - filled)}] {fraction,4:P0}  {detail}";
        if (m_terminal)
        {
            // Back to the line's start, the bar, then clear what a longer earlier line left.
            output.Write("\r" + line + "\u001b[K");
            return;
        }
        int tenth = (int)(fraction * 10);
        if (tenth == m_lastTenth) return;
        m_lastTenth = tenth;
        output.WriteLine(line);
    }

    public void Finish()
    {
        if (m_terminal) output.WriteLine();
    }
}
