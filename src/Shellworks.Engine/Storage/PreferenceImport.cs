namespace Shellworks.Engine.Storage;

/// <summary>A checked set of entries read from an export, ready to replace a store's contents.</summary>
public sealed class PreferenceImport
{
    internal PreferenceImport(Dictionary<string, PreferenceValue> entries) => Entries = entries;

    public int Count => Entries.Count;

    /// <summary>Why these entries could never be saved and loaded again (too large), or null when they can.</summary>
    public string? SaveProblem => PreferenceStore.TooLargeReason(Entries);

    internal Dictionary<string, PreferenceValue> Entries { get; }
}
