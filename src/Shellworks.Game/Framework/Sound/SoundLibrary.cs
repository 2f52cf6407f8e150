namespace Shellworks.Game.Framework.Sound;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;

/// <summary>
/// The game's generated sounds, made once per process on workers so the window opens without
/// waiting: the effects first (a fraction of a second), the music beside them. Until a part is
/// ready its sounds are skipped, unless <see cref="WaitWhenPending"/> asks to wait for it (runs
/// that record the mix on game time, where a skipped sound would be missing from the file).
/// </summary>
public static class SoundLibrary
{
    private static readonly Lock s_gate = new();
    private static Task<Dictionary<string, AudioClip>>? s_effects;
    private static Task<AudioClip>? s_music;

    /// <summary>Wait for the generator instead of skipping a sound that is not made yet.</summary>
    public static bool WaitWhenPending { get; set; }

    /// <summary>Starts making the sounds, once; later calls do nothing.</summary>
    public static void Start()
    {
        if (s_effects != null && s_music != null)
        {
            return;
        }

        lock (s_gate)
        {
            s_effects ??= Task.Run(MakeEffects);
            s_music ??= Task.Run(static () => new AudioClip(SoundNames.Music, MusicComposer.Make(), SoundSynth.Rate));
        }
    }

    /// <summary>The generated effect by name, or null when it is not one or not made yet.</summary>
    public static AudioClip? Effect(string name)
    {
        Start();
        var task = Ready(s_effects);
        return task != null && task.TryGetValue(name, out var clip) ? clip : null;
    }

    /// <summary>True when the name is one of the generated effects.</summary>
    public static bool IsEffect(string name) => Array.IndexOf(SoundNames.Effects, name) >= 0;

    /// <summary>The generated music, or null while it is being made.</summary>
    public static AudioClip? Music()
    {
        Start();
        return Ready(s_music);
    }

    private static T? Ready<T>(Task<T>? task)
        where T : class
    {
        if (task == null)
        {
            return null;
        }

        if (!task.IsCompleted && WaitWhenPending)
        {
            task.Wait();
        }

        if (task.IsFaulted)
        {
            ReportOnce(task.Exception);
            return null;
        }

        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    private static bool s_reported;

    private static void ReportOnce(Exception? error)
    {
        if (!s_reported)
        {
            s_reported = true;
            Log.Error("The game's sounds could not be made; it plays silent: " + error?.GetBaseException().Message);
        }
    }

    private static Dictionary<string, AudioClip> MakeEffects()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in SoundNames.Effects)
        {
            clips[name] = new AudioClip(name, SoundBank.Make(name), SoundSynth.Rate);
        }

        return clips;
    }
}
