using System.Text;

namespace Stackway.Platform.Desktop.Launch;

/// <summary>
/// The options a program understands, in the order its help lists them. Reads <c>--name value</c>
/// and <c>--name=value</c>; anything else is refused with a reason. Adding an option is one entry,
/// and its help line comes with it.
/// </summary>
public sealed class OptionTable<T>
{
    private const int HelpColumn = 23;

    private readonly List<CommandOption<T>> _options = new();

    public OptionTable(IEnumerable<CommandOption<T>> options)
    {
        foreach (var option in options)
        {
            Add(option);
        }
    }

    public IReadOnlyList<CommandOption<T>> Options => _options;

    /// <summary>One line per option, aligned, the names first.</summary>
    public string Help
    {
        get
        {
            var text = new StringBuilder();
            foreach (var option in _options)
            {
                var left = "  " + string.Join(", ", option.Names.Reverse()) + (option.TakesValue ? " " + option.ValueName : "");
                text.Append(left.Length < HelpColumn ? left.PadRight(HelpColumn) : left + " ").AppendLine(option.Help);
            }

            return text.ToString().TrimEnd();
        }
    }

    public void Add(CommandOption<T> option)
    {
        foreach (var name in option.Names)
        {
            if (!name.StartsWith('-') || Find(name) is not null)
            {
                throw new ArgumentException($"option name '{name}' is not a new name starting with '-'", nameof(option));
            }
        }

        _options.Add(option);
    }

    /// <summary>The options read from <paramref name="args"/> on top of <paramref name="defaults"/>.</summary>
    public T Parse(IReadOnlyList<string> args, T defaults)
    {
        var result = defaults;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = eq > 0 ? arg[..eq] : arg;
            var option = Find(name) ?? throw new OptionException(
                arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}' (options start with --)");

            string value;
            if (!option.TakesValue)
            {
                value = eq > 0 ? throw new OptionException($"{name} takes no value") : "";
            }
            else if (eq > 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                throw new OptionException($"{name} needs a value ({option.ValueName})");
            }

            result = option.Apply(result, value);
        }

        return result;
    }

    private CommandOption<T>? Find(string name) => _options.FirstOrDefault(o => o.Names.Contains(name, StringComparer.Ordinal));
}
