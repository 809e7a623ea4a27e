using System.Globalization;

namespace Stackway.Platform.Desktop.Launch;

/// <summary>
/// One option of a command line: its names, the placeholder of its value (null for a switch), its
/// help line, and how it changes the options read so far. A value that does not fit throws
/// <see cref="OptionException"/>.
/// </summary>
public sealed record CommandOption<T>(IReadOnlyList<string> Names, string? ValueName, string Help, Func<T, string, T> Apply)
{
    public string Name => Names[0];

    public bool TakesValue => ValueName is not null;

    /// <summary>The same option over a larger set of options that holds these as one part.</summary>
    public CommandOption<TOuter> Within<TOuter>(Func<TOuter, T> get, Func<TOuter, T, TOuter> set) =>
        new(Names, ValueName, Help, (o, text) => set(o, Apply(get(o), text)));

    public static CommandOption<T> Switch(string name, string help, Func<T, T> set, params string[] aliases) =>
        new([name, .. aliases], null, help, (o, _) => set(o));

    /// <summary>An option with a text value; an empty (or blank) value is refused.</summary>
    public static CommandOption<T> Text(string name, string valueName, string help, Func<T, string, T> set) =>
        new([name], valueName, help, (o, text) =>
            text.Trim().Length == 0 ? throw new OptionException($"{name} needs a {valueName}, not an empty text") : set(o, text));

    public static CommandOption<T> Number(string name, string valueName, string help, int min, int max, Func<T, int, T> set) =>
        new([name], valueName, help, (o, text) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                ? set(o, n)
                : throw new OptionException($"{name} wants a whole number from {min} to {max}, not '{text}'"));

    /// <summary>An option whose value is one of a few words, matched exactly (case ignored).</summary>
    public static CommandOption<T> Choice<TValue>(string name, string help, IReadOnlyList<(string Word, TValue Value)> choices, Func<T, TValue, T> set) =>
        new([name], string.Join('|', choices.Select(c => c.Word)), help, (o, text) =>
        {
            foreach (var (word, value) in choices)
            {
                if (string.Equals(word, text, StringComparison.OrdinalIgnoreCase))
                {
                    return set(o, value);
                }
            }

            throw new OptionException($"{name} is one of {string.Join(", ", choices.Select(c => $"'{c.Word}'"))}, not '{text}'");
        });
}
