namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Production;

/// <summary>
/// The first-run tutorial's step, saved on every change. A game left before the tutorial's
/// last step starts again from nothing, so a half-learnt loop never leaves the player stuck;
/// but only a game that has not gone past the tutorial: a save whose step is missing, unreadable
/// or behind what the save shows (an imported or damaged one) keeps everything instead.
/// </summary>
public sealed class GuideMgr : Singleton<GuideMgr>
{
    public const string GUIDEID = "GUIDEID";

    /// <summary>The step from which the tutorial counts as done: camera drags and pinches work.</summary>
    public const int DragStep = 4;

    /// <summary>The step a save that has outgrown the tutorial is given: past its last step.</summary>
    public const int FinishedStep = 5;

    /// <summary>What an erased store is kept as, beside the save: prefs.dat.erased-(UTC time).</summary>
    public const string ErasedInfix = ".erased-";

    public int guildID;

    private readonly Listeners _listeners;

    public GuideMgr() => _listeners = new((SendType.FinishGuide, OnFinishGuide));

    public int GuideID
    {
        get => guildID;
        set
        {
            guildID = value;
            LocalSave.SetInt(GUIDEID, value);
        }
    }

    public void InitMsg() => _listeners.Register();

    public void ClearMsg() => _listeners.Unregister();

    /// <summary>
    /// Reads the saved step. Before the drag step, and with nothing in the save beyond what the
    /// tutorial itself gives (a second line, a second gun, the building), the store is erased (and
    /// kept aside) and the tutorial starts over; the step is written again at its next change.
    /// A save beyond the tutorial is kept whole and its tutorial counted as finished.
    /// </summary>
    public void InitGuide()
    {
        var step = ReadStep(out var problem);
        if (step > 3)
        {
            guildID = step;
            if (problem != null)
            {
                Log.Warning("The tutorial step in the save " + problem + "; it is read as " + Text(step));
                LocalSave.SetInt(GUIDEID, step);
            }

            return;
        }

        var beyond = BeyondTutorial();
        if (beyond != null || (problem != null && HoldsPlayerData()))
        {
            Log.Warning("The tutorial step in the save " + (problem ?? "is " + Text(step)) + " but the save holds "
                + (beyond ?? "a game") + "; the tutorial is taken as finished and everything is kept");
            GuideID = FinishedStep;
            return;
        }

        if (step > 0)
        {
            Log.Info("Tutorial left at step " + Text(step) + "; the game starts afresh");
        }

        if (HoldsPlayerData())
        {
            var kept = LocalSave.KeepCopy(ErasedInfix);
            if (kept != null)
            {
                Log.Info("The erased save is kept as " + kept);
            }
        }

        LocalSave.DeleteAll();
        guildID = 0;
    }

    public bool FinishAllGuide() => guildID > 3;

    public void OnFinishGuide(object[] _objs)
    {
        GuideID = GuideID + 1;
        if (GuideID == 1)
        {
            Send.SendMsg(SendType.AddCameraSize, Send.Empty);
        }

        if (GuideID > 3)
        {
            Send.SendMsg(SendType.Guide, Send.Empty);
        }
    }

    /// <summary>The saved step; 0 with a reason when it is missing or cannot be read as a whole number.</summary>
    private static int ReadStep(out string? problem)
    {
        problem = null;
        switch (LocalSave.KindOf(GUIDEID))
        {
            case null:
                problem = "is missing";
                return 0;
            case "int":
                return LocalSave.GetInt(GUIDEID, 0);
            case "float":
                var f = LocalSave.GetFloat(GUIDEID, 0f);
                problem = "is stored as a float (" + f.ToString(CultureInfo.InvariantCulture) + ")";
                return f >= 0f && f <= int.MaxValue && f == MathF.Floor(f) ? (int)f : Unreadable(ref problem);
            default:
                var text = LocalSave.GetString(GUIDEID, "");
                problem = "is stored as a string (\"" + text + "\")";
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : Unreadable(ref problem);
        }
    }

    private static int Unreadable(ref string? problem)
    {
        problem += " that is no step";
        return 0;
    }

    /// <summary>What the save has that the tutorial never gives, or null.</summary>
    private static string? BeyondTutorial()
    {
        if (LocalSave.GetInt(FactoryMgr.UNLOCK_COUNT, 0) > 1)
        {
            return "a second production line";
        }

        if (LocalSave.GetInt(BettleMgr.UNLOCK_COUNT, 0) > 1)
        {
            return "a second gun";
        }

        return LocalSave.GetInt(FactoryMgr.BuildStateKey, (int)BuildStateType.Lock) != (int)BuildStateType.Lock ? "the second building" : null;
    }

    /// <summary>Whether the store holds anything but what this start-up wrote before the tutorial (the language).</summary>
    private static bool HoldsPlayerData()
    {
        var keys = PreferenceStore.Current.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] != LanguageMgr.CUR_LANGUAGE_KEY)
            {
                return true;
            }
        }

        return false;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
