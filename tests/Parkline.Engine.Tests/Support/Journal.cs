/*
 * Keeps text entries in the order they were added and lets tests read, search or drain them.
 */
namespace Parkline.Engine.Tests.Support;

/// <summary>What happened, in order, as "Label.Hook" lines: the thing lifecycle tests compare.</summary>
internal sealed class Journal
{
    private readonly List<string> _entries = [];

    /// <summary>
    /// A live view, not a snapshot: later adds show up in it, and Clear and Take empty it.
    /// </summary>
    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>
    /// Finds the first match and fails the test when there is none, so comparing two positions
    /// cannot pass on a -1.
    /// </summary>
    public int IndexOf(string entry)
    {
        int i = _entries.IndexOf(entry);
        Assert.True(i >= 0, $"'{entry}' was not recorded; recorded: {string.Join(", ", _entries)}");
        return i;
    }

    public IReadOnlyList<string> Take()
    {
        string[] all = [.. _entries];
        _entries.Clear();
        return all;
    }
}
