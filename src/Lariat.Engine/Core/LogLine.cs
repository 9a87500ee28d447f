using System.Runtime.CompilerServices;

namespace Lariat.Engine;

/// <summary>
/// An interpolated log line formed in a buffer of the calling thread, kept from line to line: the
/// figures are written in place, so a line that no one hears as a string makes none.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] private static char[]? t_buffer;

    private char[] m_buffer;
    private int m_length;

    public LogLine(int literalLength, int formattedCount)
    {
        // The buffer is the thread's own while the line is formed; a line formed inside another (a
        // figure whose text logs) gets one of its own.
        m_buffer = t_buffer ?? new char[Math.Max(256, literalLength + formattedCount * 12)];
        t_buffer = null;
        m_length = 0;
    }

    internal readonly ReadOnlySpan<char> Written => m_buffer.AsSpan(0, m_length);

    public void AppendLiteral(string text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(string? text) => AppendFormatted((text ?? "").AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(m_buffer.AsSpan(m_length));
        m_length += text.Length;
    }

    // The figures a line holds, each formatted in place without being boxed.
    public void AppendFormatted(int value) => AppendSpanFormattable(value, null);
    public void AppendFormatted(long value) => AppendSpanFormattable(value, null);
    public void AppendFormatted(float value) => AppendSpanFormattable(value, null);
    public void AppendFormatted(double value) => AppendSpanFormattable(value, null);
    public void AppendFormatted(BigInteger value) => AppendSpanFormattable(value, null);
    public void AppendFormatted(float value, string? format) => AppendSpanFormattable(value, format);
    public void AppendFormatted(double value, string? format) => AppendSpanFormattable(value, format);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            AppendSpanFormattable((ISpanFormattable)value, format);
            return;
        }
        AppendFormatted(value is IFormattable f ? f.ToString(format, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString());
    }

    private void AppendSpanFormattable<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(m_buffer.AsSpan(m_length), out written, format, System.Globalization.CultureInfo.InvariantCulture))
            Reserve(m_buffer.Length);
        m_length += written;
    }

    /// <summary>Gives the buffer back to the thread for its next line.</summary>
    internal void Release()
    {
        t_buffer = m_buffer;
        m_length = 0;
    }

    private void Reserve(int more)
    {
        if (m_length + more <= m_buffer.Length) return;
        Array.Resize(ref m_buffer, Math.Max(m_length + more, m_buffer.Length * 2));
    }
}
