namespace Shellworks.Desktop.Scripting;

using System.Globalization;
using System.Text;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// Watches an autoplay run from outside the player: it logs each line and gun as it is
/// unlocked, keeps one row per game minute (game time, gold, the gold per second the guns
/// earned over that minute, lines unlocked, guns repaired) and, given a file, writes them as a
/// CSV. A plain file is written whole each minute and at the end (through a temporary file, so
/// it always holds whole rows); a failed write is logged once and the run goes on. A device, a
/// named pipe or stdout, written in place, gets the report once, at the end of the run.
/// </summary>
public sealed class AutoplayProgress : IInputDriver
{
    public const string Header = "game_time_s,gold,gold_per_s,lines_unlocked,guns_repaired";

    public const double RowEvery = 60.0;

    private readonly IInputDriver _player;
    private readonly string? _path;
    private readonly bool _inPlace;
    private readonly StringBuilder _csv = new();
    private double _nextRow = RowEvery;
    private double _nextCheck;
    private double _earnedAtLastRow;
    private double _lastRowAt;
    private int _lines;
    private int _guns;
    private bool _writeFailed;
    private GameEngine? _engine;

    private AutoplayProgress(IInputDriver player, string? path, bool inPlace)
    {
        _player = player;
        _path = path;
        _inPlace = inPlace;
        _csv.Append(Header).Append('\n');
    }

    /// <summary>Game seconds when line 10 was unlocked, or null.</summary>
    public double? LastLineAt { get; private set; }

    /// <summary>Rows kept so far (the header not counted).</summary>
    public int Rows { get; private set; }

    public bool Finished => _player.Finished;

    public string? Failure => _player.Failure;

    public string? PendingScreenshot => _player.PendingScreenshot;

    public WindowRequest? PendingWindow => _player.PendingWindow;

    /// <summary>Whether a report could be written at the path (see <see cref="OutsideFile"/>). False with a one-line reason.</summary>
    public static bool CheckPath(string path, out string error)
    {
        error = "";
        if (OutsideFile.CheckWritable(path, out var reason))
        {
            return true;
        }

        error = "the autoplay report " + path + " " + reason;
        return false;
    }

    /// <summary>Wraps the player; with a report file (not written in place), writes the header there first. False with a one-line reason when it cannot.</summary>
    public static bool TryCreate(IInputDriver player, string? path, out AutoplayProgress progress, out string error)
    {
        progress = new AutoplayProgress(player, path, path != null && OutsideFile.WritesInPlace(path));
        error = "";
        if (path == null)
        {
            return true;
        }

        if (!CheckPath(path, out error))
        {
            return false;
        }

        if (!progress._inPlace && !progress.TryWrite(out var why))
        {
            error = "the autoplay report " + path + " cannot be written: " + why;
            return false;
        }

        return true;
    }

    public void BeforeTick(GameEngine engine)
    {
        _player.BeforeTick(engine);
        _engine = engine;
        var time = engine.Clock.Time;
        if (time < _nextCheck)
        {
            return;
        }

        _nextCheck = time + 1.0;
        Watch(time);
        if (time >= _nextRow)
        {
            AddRow(_nextRow);
            _nextRow += RowEvery;
        }
    }

    /// <summary>
    /// Ends the report: the row of the run's last (maybe partial) minute, then the whole file
    /// once more; a device, a named pipe or stdout gets it only now, in one piece. False, with an
    /// error line in the log, when the report could not be written whole.
    /// </summary>
    public bool Finish()
    {
        if (_engine != null)
        {
            var end = _engine.Clock.Time;
            Watch(end);

            // Less than half a second after the last row would only repeat its time.
            if (end - _lastRowAt >= 0.5)
            {
                AddRow(end);
            }
        }

        if (_path == null || TryWrite(out var why))
        {
            return true;
        }

        Log.Error("Autoplay: the report " + _path + " could not be written at the end of the run (" + why + ")"
            + (_inPlace ? "" : "; the file keeps its last whole rows"));
        return false;
    }

    /// <summary>The closing line of the run: when line 10 came (or that it did not), and where the run ended.</summary>
    public string Summary()
    {
        var gameSeconds = _engine?.Clock.Time ?? 0;
        var reached = LastLineAt is { } at
            ? "line 10 unlocked at game time " + Clock(at) + " (" + Whole(at) + " s)"
            : "line 10 not reached";
        return "Autoplay: " + reached + "; after " + Clock(gameSeconds) + " of game time: gold " + Amount(CurrencyMgr.Instance.Gold) +
            ", diamonds " + Amount(CurrencyMgr.Instance.Diamond) + ", " + Count(FactoryMgr.Instance.UnlockCount) + " lines unlocked, " +
            Count(GunsRepaired()) + " guns repaired";
    }

    private void Watch(double time)
    {
        var lines = FactoryMgr.Instance.UnlockCount;
        if (lines != _lines)
        {
            if (lines > _lines)
            {
                Log.Info("Autoplay: line " + Count(lines) + " unlocked at game time " + Clock(time) + " (" + Whole(time) + " s)");
            }

            _lines = lines;
            if (lines >= FactoryMgr.LineCount && LastLineAt == null)
            {
                LastLineAt = time;
            }
        }

        var guns = GunsRepaired();
        if (guns > _guns)
        {
            Log.Info("Autoplay: gun " + Count(guns) + " repaired at game time " + Clock(time) + " (" + Whole(time) + " s)");
        }

        _guns = guns;
    }

    private void AddRow(double at)
    {
        var earned = BettleMgr.Instance.GoldEarned;
        var perSecond = (earned - _earnedAtLastRow) / (at - _lastRowAt);
        _earnedAtLastRow = earned;
        _lastRowAt = at;
        _csv.Append(Whole(at)).Append(',')
            .Append(Amount(CurrencyMgr.Instance.Gold)).Append(',')
            .Append(Amount(perSecond)).Append(',')
            .Append(Count(FactoryMgr.Instance.UnlockCount)).Append(',')
            .Append(Count(GunsRepaired())).Append('\n');
        Rows++;
        if (_path != null && !_inPlace && !_writeFailed && !TryWrite(out var why))
        {
            _writeFailed = true;
            Log.Warning("Autoplay: the report " + _path + " could not be written (" + why + "); the run goes on without it, the file keeps its last whole rows");
        }
    }

    private bool TryWrite(out string why)
    {
        why = "";
        return _path == null || OutsideFile.Write(_path, Encoding.UTF8.GetBytes(_csv.ToString()), out why);
    }

    private static int GunsRepaired()
    {
        var guns = BettleMgr.Instance.gunViews;
        var n = 0;
        for (var i = 0; i < guns.Count; i++)
        {
            n += guns[i].info.Unlock ? 1 : 0;
        }

        return n;
    }

    private static string Clock(double seconds)
    {
        var s = (long)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}");
    }

    private static string Whole(double seconds) => Math.Round(seconds).ToString("0", CultureInfo.InvariantCulture);

    private static string Amount(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
