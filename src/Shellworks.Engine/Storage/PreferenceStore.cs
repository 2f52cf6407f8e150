namespace Shellworks.Engine.Storage;

using System.Diagnostics.CodeAnalysis;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

/// <summary>
/// The key/value store that holds the player's progress: 32-bit integers, 32-bit floats and
/// texts by key, kept in memory and written to one checksummed file in the data folder by
/// <see cref="Save"/> and, while there are unsaved changes, by <see cref="AutoSave"/> every
/// <see cref="AutoSaveInterval"/> seconds of real time. Reading a key as another type than it
/// was stored with gives the default and a warning naming the key, once. There is no locking:
/// the current store belongs to the world and is used from the thread that ticks it (debug
/// builds check that); <see cref="Save"/> alone may also run on a crashing thread as its last act.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string DefaultFileName = "prefs.dat";

    /// <summary>Real seconds between the first unsaved change and its automatic save (and between retries).</summary>
    public const double AutoSaveInterval = 5.0;

    /// <summary>A preference file larger than this is refused unread: no real store comes near it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static PreferenceStore? s_current;

    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private HashSet<string>? _typeWarned;
    private List<string>? _pendingKeys;
    private bool _hasPendingNumbers;
    private bool _dirty;

    private PreferenceStore(string? directory, string fileName, PreferenceFileSystem files, bool readOnly = false)
    {
        Directory = directory;
        FileName = fileName;
        _files = files;
        IsReadOnly = readOnly;
        if (directory != null)
        {
            FilePath = Path.Combine(directory, fileName);
            BackupPath = FilePath + BackupSuffix;
        }
    }

    /// <summary>
    /// The store the game reads and writes; the host sets it at start-up. Read before that, it
    /// is a store that lives in memory only (and says so in the log once); setting null goes back to that.
    /// </summary>
    [AllowNull]
    public static PreferenceStore Current
    {
        get
        {
            if (s_current == null)
            {
                Log.Warning("No preference store was opened; preferences are kept in memory only and will not be saved.");
                s_current = InMemory();
            }

            return s_current;
        }

        set => s_current = value;
    }

    /// <summary>The data folder, or null for a store that lives in memory only.</summary>
    public string? Directory { get; }

    public string FileName { get; }

    /// <summary>The preference file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The previous good copy, kept beside the file.</summary>
    public string? BackupPath { get; }

    /// <summary>True while there are changes that have not reached the disk.</summary>
    public bool IsDirty => _dirty;

    public int Count => _entries.Count;

    /// <summary>True for a store opened only to be read: it never moves, deletes or writes a file.</summary>
    public bool IsReadOnly { get; }

    internal IReadOnlyDictionary<string, PreferenceValue> Entries
    {
        get
        {
            MaterializeNumbers();
            return _entries;
        }
    }

    /// <summary>Every key in ordinal order, as a copy (for tests and tools).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>(_entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>
    /// Opens the store kept in directory/fileName, creating the folder when needed. A damaged
    /// file is moved aside and the backup used instead; the log says what happened.
    /// </summary>
    public static PreferenceStore Open(string directory, string fileName = DefaultFileName) =>
        Open(directory, fileName, PreferenceFileSystem.Default);

    /// <summary>
    /// Reads the store kept in directory/fileName as <see cref="Open(string, string)"/> does (the
    /// backup stands in for a damaged file) but leaves the folder exactly as it is: nothing is
    /// created, moved aside or deleted, and <see cref="Save"/> writes nothing.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string directory, string fileName = DefaultFileName) =>
        Open(directory, fileName, PreferenceFileSystem.Default, readOnly: true);

    /// <summary>
    /// Whether path is a regular file (links followed) of at most <see cref="MaxFileBytes"/>,
    /// found without opening it: what a tool may safely copy or read.
    /// </summary>
    public static bool IsPlainFile(string path)
    {
        var info = FileStatus.Inspect(path, follow: true);
        return info.Kind == StoredFileKind.Regular && info.Length <= MaxFileBytes;
    }

    /// <summary>A store that is never written to disk (tools, tests, a host without a data folder).</summary>
    public static PreferenceStore InMemory() => new(null, DefaultFileName, PreferenceFileSystem.Default);

    public bool HasKey(string key) => key != null && _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? BitConverter.Int32BitsToSingle(value.Bits) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public void SetString(string key, string value)
    {
        if (value == null)
        {
            Log.Warning("Preference " + key + " was set to a null text; stored as empty.");
            value = "";
        }

        Set(key, PreferenceValue.FromText(value));
    }

    /// <summary>
    /// Stores a double as the text that reads back to exactly it ("R" in provider's culture,
    /// invariant when null), which <see cref="GetString"/> then returns. The text is only made
    /// when the key is read or the store is saved, so rewriting a number that changes many
    /// times a second allocates nothing.
    /// </summary>
    public void SetDouble(string key, double value, IFormatProvider? provider = null)
    {
        Set(key, PreferenceValue.FromNumberText(value, provider ?? CultureInfo.InvariantCulture));
        _hasPendingNumbers = true;
    }

    public void DeleteKey(string key)
    {
        CheckThread(nameof(DeleteKey));
        if (key != null && _entries.Remove(key))
        {
            MarkDirty();
        }
    }

    /// <summary>Replaces every entry with the imported ones; they reach the disk with the next save.</summary>
    public void ReplaceWith(PreferenceImport import)
    {
        ArgumentNullException.ThrowIfNull(import);
        CheckThread(nameof(ReplaceWith));
        _entries.Clear();
        foreach (var pair in import.Entries)
        {
            _entries.Add(pair.Key, pair.Value);
        }

        MarkDirty();
    }

    public void DeleteAll()
    {
        CheckThread(nameof(DeleteAll));
        if (_entries.Count > 0)
        {
            _entries.Clear();
            MarkDirty();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value, [CallerMemberName] string member = "")
    {
        // A read can write too: a number kept as a double is turned into its text when first read.
        CheckThread(member);
        if (key == null)
        {
            Log.Error("A preference was read with a null key; returning the default.");
            value = default;
            return false;
        }

        if (!_entries.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            if (value.IsPendingNumber)
            {
                // Made once; reading it again gives the same string.
                value = value.Materialized();
                _entries[key] = value;
            }

            return true;
        }

        // Once per key: a reader that keeps asking must not flood the log every frame.
        if ((_typeWarned ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            Log.Warning("Preference " + key + " is stored as " + KindName(value.Kind) + " but was read as " + KindName(kind) + "; the default is used.");
        }

        return false;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

    private void Set(string key, PreferenceValue value, [CallerMemberName] string member = "")
    {
        CheckThread(member);
        if (key == null)
        {
            Log.Error("A preference was set with a null key; ignored.");
            return;
        }

        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var existed);
        if (existed && slot.SameAs(value))
        {
            return;
        }

        slot = value;
        MarkDirty();
    }

    /// <summary>Makes the text of every number still kept as one, before the entries are written or shown.</summary>
    private void MaterializeNumbers()
    {
        if (!_hasPendingNumbers)
        {
            return;
        }

        var keys = _pendingKeys ??= [];
        foreach (var pair in _entries)
        {
            if (pair.Value.IsPendingNumber)
            {
                keys.Add(pair.Key);
            }
        }

        for (var i = 0; i < keys.Count; i++)
        {
            _entries[keys[i]] = _entries[keys[i]].Materialized();
        }

        keys.Clear();
        _hasPendingNumbers = false;
    }

    private void MarkDirty() => _dirty = true;

    // Only the current store is the game's; a store opened for an import or a test belongs to no world.
    [Conditional("DEBUG")]
    private void CheckThread(string member)
    {
        if (ReferenceEquals(this, s_current))
        {
            Engine.CheckWorldThread(nameof(PreferenceStore), member);
        }
    }
}
