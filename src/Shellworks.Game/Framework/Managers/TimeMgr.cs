namespace Shellworks.Game.Framework.Managers;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;

/// <summary>The wall-clock time stamps every saved time is written in.</summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public float curTime;

    private readonly Listeners _listeners;

    static TimeMgr() => Singletons.Register(static () => Clock = TimeProvider.System);

    public TimeMgr() => _listeners = new((SendType.TimeUpdate, OnTimeUpdate));

    /// <summary>The clock the stamps read; tests set a fixed one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Time since 1970-01-01 00:00:00 UTC in seconds (bflag) or milliseconds, rounded to the
    /// nearest whole unit with halves to even.
    /// </summary>
    public static long GetTimeStamp(bool bflag)
    {
        var elapsed = Clock.GetUtcNow() - DateTimeOffset.UnixEpoch;
        var amount = bflag ? elapsed.TotalSeconds : elapsed.TotalMilliseconds;
        return (long)Math.Round(amount, MidpointRounding.ToEven);
    }

    /// <summary>The wall clock itself, to the tick, for measuring how much real time passed.</summary>
    public static DateTimeOffset GetUtcNow() => Clock.GetUtcNow();

    /// <summary>The local date and time in the default en-US text form.</summary>
    public static string GetTimeDesc() =>
        Clock.GetLocalNow().DateTime.ToString(Launch.Culture);

    public void Init() => _listeners.Register();

    public void Clear() => _listeners.Unregister();

    public void OnTimeUpdate(object[] _objs)
    {
        if (_objs == null || _objs.Length == 0)
        {
            Log.Warning("TimeUpdate arrived without a payload");
        }
    }
}
