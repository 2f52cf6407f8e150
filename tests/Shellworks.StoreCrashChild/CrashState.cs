namespace Shellworks.StoreCrashChild;

using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;

/// <summary>
/// The numbered states the crash child saves, shared with the test that checks them: every
/// value of state n, including a large text and a key that exists only in even states.
/// </summary>
internal static class CrashState
{
    public const string CounterKey = "n";

    public static void Apply(PreferenceStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetFloat("half", n + 0.5f);
        store.SetString("text", Text(n));
        if (n % 2 == 0)
        {
            store.SetInt("even", n);
        }
        else
        {
            store.DeleteKey("even");
        }
    }

    /// <summary>Null when the store holds exactly state n, otherwise what differs.</summary>
    public static string? Mismatch(PreferenceStore store, int n)
    {
        if (store.GetFloat("half") != n + 0.5f)
        {
            return "half is " + store.GetFloat("half");
        }

        if (store.GetString("text") != Text(n))
        {
            return "text differs (length " + store.GetString("text").Length + ")";
        }

        if (store.HasKey("even") != (n % 2 == 0) || (n % 2 == 0 && store.GetInt("even") != n))
        {
            return "even is wrong";
        }

        var expectedCount = n % 2 == 0 ? 4 : 3;
        return store.Count == expectedCount ? null : "holds " + store.Count + " keys";
    }

    /// <summary>Tens of kilobytes that change with n, with surrogate pairs and line breaks in it.</summary>
    public static string Text(int n) =>
        string.Create(20_000 + (n % 7 * 15_000), n, static (span, seed) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = ((i + seed) % 97) switch
                {
                    0 => '\n',
                    1 when i + 1 < span.Length => '\uD83D',
                    _ => (char)('a' + (((i * 7) + seed) % 26)),
                };
                if (span[i] == '\uD83D')
                {
                    span[++i] = '\uDE00';
                }
            }
        });
}
