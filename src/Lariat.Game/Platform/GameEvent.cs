using System.Globalization;
using System.Text.Json;

namespace Lariat.Game.Platform;

/// <summary>
/// A named event with typed parameters in the order they were added. The values are kept as they
/// are (a whole number, a flag, a text, a large amount) and written as JSON only when the event is
/// recorded, so an event used again through <see cref="Restart"/> sends its next record without
/// boxing or forming a text.
/// </summary>
public sealed class GameEvent(string name)
{
    private readonly List<Parameter> m_parameters = new();

    public string Name { get; private set; } = name;

    public int Count => m_parameters.Count;

    /// <summary>Empties the event and names it again, for the next record.</summary>
    public GameEvent Restart(string eventName)
    {
        Name = eventName;
        m_parameters.Clear();
        return this;
    }

    public GameEvent AddParam(string key, string value) => Add(new Parameter(key, Kind.Text, 0, value ?? "", default));
    public GameEvent AddParam(string key, int value) => Add(new Parameter(key, Kind.Int, value, null, default));
    public GameEvent AddParam(string key, long value) => Add(new Parameter(key, Kind.Long, value, null, default));
    public GameEvent AddParam(string key, bool value) => Add(new Parameter(key, Kind.Flag, value ? 1 : 0, null, default));

    /// <summary>A large amount, sent as its decimal digits in a JSON string (a number would lose digits).</summary>
    public GameEvent AddParam(string key, BigInteger value) => Add(new Parameter(key, Kind.Decimal, 0, null, value));

    /// <summary>Writes every parameter as a field of the current JSON object.</summary>
    public void WriteParameters(Utf8JsonWriter writer)
    {
        Span<char> digits = stackalloc char[DecimalDigits];
        for (int i = 0; i < m_parameters.Count; i++)
        {
            var p = m_parameters[i];
            switch (p.kind)
            {
                case Kind.Text: writer.WriteString(p.key, p.text); break;
                case Kind.Int: writer.WriteNumber(p.key, (int)p.number); break;
                case Kind.Long: writer.WriteNumber(p.key, p.number); break;
                case Kind.Flag: writer.WriteBoolean(p.key, p.number != 0); break;
                case Kind.Decimal when p.amount.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture):
                    writer.WriteString(p.key, digits[..written]);
                    break;
                default: writer.WriteString(p.key, p.amount.ToString(CultureInfo.InvariantCulture)); break;
            }
        }
    }

    // Amounts of the game reach far past 10^100; one longer than this is written through a text.
    private const int DecimalDigits = 320;

    private GameEvent Add(Parameter parameter)
    {
        m_parameters.Add(parameter);
        return this;
    }

    private enum Kind : byte { Text, Int, Long, Flag, Decimal }

    private readonly record struct Parameter(string key, Kind kind, long number, string? text, BigInteger amount);
}
