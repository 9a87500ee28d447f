using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Lariat;

/// <summary>
/// A program's options read the standard way (--name value or --name=value, --help, --version), with
/// every problem told in one line that starts with the program's name: a value an option's own
/// rule refuses, a missing value, an unknown option with the nearest known one suggested.
/// </summary>
public sealed class OptionSet
{
    private static readonly ParserConfiguration s_configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };
    private readonly string m_program;

    public OptionSet(string program, string description, params Option[] options)
    {
        m_program = program;
        Root = new RootCommand(description);
        Root.Directives.Clear();
        foreach (var option in options) Root.Options.Add(option);
        Help = Root.Options.OfType<HelpOption>().Single();
        Version = Root.Options.OfType<VersionOption>().Single();
    }

    public RootCommand Root { get; }
    public HelpOption Help { get; }
    public VersionOption Version { get; }

    /// <summary>
    /// An option with a value, read by <paramref name="read"/>, which throws
    /// <see cref="CommandLineException"/> with the whole line to print for a value it refuses.
    /// </summary>
    public static Option<T> Value<T>(string name, string valueName, string description, Func<string, T> read) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            // With no value the option is reported as missing one (FirstProblem), not read.
            if (result.Tokens.Count == 0) return default!;
            try
            {
                return read(result.Tokens[^1].Value);
            }
            catch (CommandLineException e)
            {
                result.AddError(e.Message);
                return default!;
            }
        },
    };

    /// <summary>An option whose value is any text, such as a file.</summary>
    public static Option<string?> Text(string name, string valueName, string description) => Value<string?>(name, valueName, description, text => text);

    public static Option<bool> Switch(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>Reads <paramref name="args"/>; the first problem throws <see cref="CommandLineException"/> with its line.</summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args, s_configuration);
        if (FirstProblem(result) is { } problem) throw new CommandLineException(problem);
        return result;
    }

    /// <summary>Every option with its meaning, as --help prints it.</summary>
    public string HelpText()
    {
        var text = new StringWriter();
        Root.Parse(["--help"], s_configuration).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    private string? FirstProblem(ParseResult result)
    {
        // An option with nothing after it (or another option) has no value, even when it is given
        // again later with one: each occurrence needs its own.
        var tokens = result.Tokens;
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Type != TokenType.Option || Named(tokens[i].Value) is not { Arity.MaximumNumberOfValues: > 0 } option) continue;
            if (i + 1 >= tokens.Count || tokens[i + 1].Type != TokenType.Argument || tokens[i + 1].Value.Length == 0
                || tokens[i + 1].Value.StartsWith("--", StringComparison.Ordinal))
                return Line($"{option.Name} needs a value");
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            if (!token.StartsWith('-')) return Line($"unexpected argument '{token}'; --help lists the options");
            return Nearest(token) is { } known
                ? Line($"unknown option '{token}'; did you mean {known}?")
                : Line($"unknown option '{token}'; --help lists the options");
        }
        if (result.Errors.Count == 0) return null;
        string message = result.Errors[0].Message;
        return message.StartsWith(m_program + ":", StringComparison.Ordinal) ? message : Line(message.TrimEnd('.'));
    }

    private Option? Named(string name) => Root.Options.FirstOrDefault(o => o.Name == name || o.Aliases.Contains(name));

    private string Line(string message) => message.EndsWith('?') ? $"{m_program}: {message}" : $"{m_program}: {message}.";

    // The known option closest to a misspelt one: a few letters changed, or the start of its name.
    private string? Nearest(string token)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var option in Root.Options)
        {
            foreach (string name in option.Aliases.Prepend(option.Name))
            {
                if (!name.StartsWith("--", StringComparison.Ordinal)) continue;
                int distance = name.StartsWith(token, StringComparison.OrdinalIgnoreCase) && token.Length >= 4 ? 1 : EditDistance(token, name);
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (option.Name, distance);
                }
            }
        }
        return bestDistance <= Math.Max(2, token.Length / 3) ? best : null;
    }

    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int change = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + change);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
