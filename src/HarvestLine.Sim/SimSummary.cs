namespace HarvestLine.Sim;

/// <summary>
/// The report of a many-seed run: every game's own report, and for every number they hold (nested objects
/// flattened with dots, lists left out) its smallest, median and largest value over the games.
/// </summary>
public static class SimSummary
{
    public static SimReport Of(IReadOnlyList<SimReport> runs)
    {
        var values = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var run in runs) Collect(run, "", values, order);
        var summary = new SimReport();
        foreach (var field in order)
        {
            var v = values[field];
            // A field only some games have (a world one game reached) is summed up over those that have it.
            v.Sort();
            summary.Set(field, new SimReport().Set("min", v[0]).Set("median", Median(v)).Set("max", v[^1]));
        }
        return new SimReport().Set("runs", runs).Set("summary", summary);
    }

    private static void Collect(SimReport report, string prefix, Dictionary<string, List<double>> values, List<string> order)
    {
        foreach (var field in report.Fields)
        {
            var name = prefix + field;
            double number;
            switch (report[field])
            {
                case SimReport nested:
                    Collect(nested, name + ".", values, order);
                    continue;
                case long l:
                    number = l;
                    break;
                case double d when double.IsFinite(d):
                    number = d;
                    break;
                default:
                    continue;
            }
            if (!values.TryGetValue(name, out var list))
            {
                values[name] = list = new List<double>();
                order.Add(name);
            }
            list.Add(number);
        }
    }

    private static double Median(List<double> sorted)
    {
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
