using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The first-run tutorial's step, saved on every change. A game left before the tutorial's
/// last step starts again from nothing, so a half-learnt loop never leaves the player stuck.
/// </summary>
public sealed class GuideMgr : Singleton<GuideMgr>
{
    public const string GUIDEID = "GUIDEID";

    /// <summary>The step from which the tutorial counts as done: camera drags and pinches work.</summary>
    public const int DragStep = 4;

    public int guildID;

    private readonly BroadcastCallBack _onFinishGuide;

    public GuideMgr() => _onFinishGuide = OnFinishGuide;

    public int GuideID
    {
        get => guildID;
        set
        {
            guildID = value;
            LocalSave.SetInt(GUIDEID, value);
        }
    }

    public void InitMsg() => Send.RegisterMsg(SendType.FinishGuide, _onFinishGuide);

    public void ClearMsg() => Send.UnregisterMsg(SendType.FinishGuide, _onFinishGuide);

    /// <summary>
    /// Reads the saved step; before the drag step the whole save is erased and the tutorial
    /// starts over. The step is written again at its next change.
    /// </summary>
    public void InitGuide()
    {
        guildID = LocalSave.GetInt(GUIDEID, 0);
        if (guildID > 3)
        {
            return;
        }

        if (guildID > 0)
        {
            Log.Info("Tutorial left at step " + guildID + "; the game starts afresh");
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
}
