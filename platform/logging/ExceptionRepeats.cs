namespace Stackway.Platform.Logging;

/// <summary>
/// Counts exceptions by the place they come from (where they were caught, their type and the frame
/// that threw), so the log can give a place's trace once and its repeats as a number.
/// </summary>
internal sealed class ExceptionRepeats
{
    private const int MaxTrackedSites = 256;

    private readonly Dictionary<string, (string Header, int Count, int Reported)> _sites = new(StringComparer.Ordinal);

    /// <summary>
    /// Notes one more exception from a place: how often it came before (0 the first time), or null
    /// when so many places are tracked that this one is not.
    /// </summary>
    public int? Note(string site, string header)
    {
        lock (_sites)
        {
            if (_sites.TryGetValue(site, out var seen))
            {
                var repeats = seen.Count + 1;
                _sites[site] = (seen.Header, repeats, IsMilestone(repeats) ? repeats : seen.Reported);
                return repeats;
            }

            if (_sites.Count >= MaxTrackedSites)
            {
                return null;
            }

            _sites[site] = (header, 0, 0);
            return 0;
        }
    }

    /// <summary>The places whose repeats were not said yet, with their counts; they count as said from now.</summary>
    public List<(string Header, int Count)> TakeUnreported()
    {
        lock (_sites)
        {
            var due = _sites.Values.Where(r => r.Count > r.Reported).Select(r => (r.Header, r.Count)).ToList();
            foreach (var site in _sites.Keys.ToArray())
            {
                _sites[site] = _sites[site] with { Reported = _sites[site].Count };
            }

            return due;
        }
    }

    /// <summary>10, 100, 1000...: the repeat counts said while the exceptions go on.</summary>
    public static bool IsMilestone(int repeats)
    {
        if (repeats < 10)
        {
            return false;
        }

        while (repeats % 10 == 0)
        {
            repeats /= 10;
        }

        return repeats == 1;
    }
}
