namespace Parkline.Desktop.Tests.Architecture;

/// <summary>
/// The circles among folders that use each other: for each group of folders that all reach one another, one
/// circle through them, named folder by folder with a line of source for each step.
/// </summary>
internal static class FolderCircles
{
    /// <summary>One circle per group of folders that reach one another (none when the uses run one way only), in a stable order.</summary>
    public static IReadOnlyList<string> Find(IReadOnlyList<FolderUse> uses)
    {
        var next = uses
            .GroupBy(u => u.From, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(u => u.To).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList(), StringComparer.Ordinal);
        var circles = new List<string>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (string start in next.Keys.Order(StringComparer.Ordinal))
        {
            if (placed.Contains(start) || PathBetween(next, start, start) is not { } circle)
            {
                continue;
            }

            // Every folder that reaches the start and is reached from it is in the same group: one circle names it.
            foreach (string folder in Reached(next, start).Where(f => PathBetween(next, f, start) is not null))
            {
                placed.Add(folder);
            }

            var steps = new List<string> { string.Join(" → ", circle) };
            for (int i = 0; i + 1 < circle.Count; i++)
            {
                FolderUse shown = uses.First(u => u.From == circle[i] && u.To == circle[i + 1]);
                steps.Add($"  {shown.From} → {shown.To}: {shown.File}: {shown.Evidence}");
            }

            circles.Add(string.Join(Environment.NewLine, steps));
        }

        return circles;
    }

    /// <summary>The shortest way from <paramref name="from"/> to <paramref name="to"/> by at least one step, both ends included; null when there is none.</summary>
    private static List<string>? PathBetween(Dictionary<string, List<string>> next, string from, string to)
    {
        var cameFrom = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([from]);
        while (queue.Count > 0)
        {
            string at = queue.Dequeue();
            foreach (string step in next.GetValueOrDefault(at) ?? [])
            {
                if (step == to)
                {
                    var path = new List<string> { to };
                    for (string back = at; back != from; back = cameFrom[back])
                    {
                        path.Add(back);
                    }

                    path.Add(from);
                    path.Reverse();
                    return path;
                }

                if (step != from && cameFrom.TryAdd(step, at))
                {
                    queue.Enqueue(step);
                }
            }
        }

        return null;
    }

    private static HashSet<string> Reached(Dictionary<string, List<string>> next, string from)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { from };
        var stack = new Stack<string>([from]);
        while (stack.Count > 0)
        {
            foreach (string step in next.GetValueOrDefault(stack.Pop()) ?? [])
            {
                if (seen.Add(step))
                {
                    stack.Push(step);
                }
            }
        }

        return seen;
    }
}
