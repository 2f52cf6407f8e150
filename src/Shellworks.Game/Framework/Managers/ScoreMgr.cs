/*
 * Holds the current score in memory and the best one in the save store. Init loads the stored best
 * and must run before Score is set, since the setter compares against it.
 */
namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;

/// <summary>A battle's score and the best one, kept under the task counter "BestScore". Never triggered in the game.</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    public int m_score;
    public int m_bestScore;

    public int Score
    {
        get => m_score;
        set
        {
            var change = value - m_score;
            m_score = value;
            Send.SendMsg(SendType.ScoreChange, [change, value]);
            // Only a strictly higher score is stored: with a best of 50, 50 changes nothing and 60
            // is saved.
            if (value > m_bestScore)
            {
                BestScore = value;
            }
        }
    }

    public int BestScore
    {
        get => m_bestScore;
        private set
        {
            m_bestScore = value;
            LocalSave.SetInt(TaskType.BestScore, value);
            Send.SendMsg(SendType.TaskValueChange, [TaskType.BestScore]);
        }
    }

    public void Init() => m_bestScore = LocalSave.GetInt(TaskType.BestScore, 0);
}
