namespace Engine.Tests.Services.Injection;

/// <summary>Records what the container called, in order, and throws once from the entries set to fail.</summary>
internal sealed class HookJournal
{
    private readonly List<string> _entries = [];
    private readonly HashSet<string> _failOnce = [];

    public void FailOnce(string entry) => _failOnce.Add(entry);

    public void Record(string entry)
    {
        _entries.Add(entry);
        if (_failOnce.Remove(entry))
        {
            throw new InvalidOperationException(entry + " failed");
        }
    }

    /// <summary>The entries so far; the journal starts empty again.</summary>
    public string[] Take()
    {
        string[] taken = [.. _entries];
        _entries.Clear();
        return taken;
    }
}
