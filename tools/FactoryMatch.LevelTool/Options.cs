/*
 * Collects command options into a dictionary that Get, GetInt and Has query by name, without the
 * dashes and case-sensitively. A repeated option keeps its last value.
 */
using System.Globalization;

namespace FactoryMatch.LevelTool;

/// <summary>"--name value" options of one command.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static Options Parse(IEnumerable<string> args)
    {
        var options = new Options();
        string? pending = null;
        foreach (string a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                // An option followed directly by another is a flag: "--a --b 3" gives a = "true",
                // b = "3". Words with no option waiting are ignored.
                if (pending != null)
                {
                    options._values[pending] = "true";
                }

                pending = a[2..];
            }
            else if (pending != null)
            {
                options._values[pending] = a;
                pending = null;
            }
        }

        if (pending != null)
        {
            options._values[pending] = "true";
        }

        return options;
    }

    public string? Get(string name) => _values.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// A missing option and unparsable text both yield the fallback.
    /// </summary>
    public int GetInt(string name, int fallback) =>
        int.TryParse(Get(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public bool Has(string name) => _values.ContainsKey(name);
}
