namespace Shellworks.Engine;

/// <summary>A checked set of entries read from an export, ready to replace a store's contents.</summary>
public sealed class PreferenceImport
{
    internal PreferenceImport(Dictionary<string, PreferenceValue> entries) => Entries = entries;

    public int Count => Entries.Count;

    internal Dictionary<string, PreferenceValue> Entries { get; }
}
