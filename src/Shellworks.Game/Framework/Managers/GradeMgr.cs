namespace Shellworks.Game.Framework.Managers;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;

/// <summary>The player's grade and the experience towards the next one. Read at start-up; nothing raises it.</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const int DefaultMaxExp = 100;
    public const int GradeMaxExp = 100;
    public const string GRADE = "Grade";

    public int m_curGrade;
    public int m_maxExp;
    public int m_curExp;

    public int CurGrade
    {
        get => m_curGrade;
        set
        {
            var change = value - m_curGrade;
            m_curGrade = value;
            LocalSave.SetInt(GRADE, value);
            m_maxExp = MaxExpOf(value);
            Send.SendMsg(SendType.GradeChange, [change, value]);
        }
    }

    public int CurExp
    {
        get => m_curExp;
        set
        {
            var change = value - m_curExp;
            m_curExp = value;
            Send.SendMsg(SendType.ExpChange, [change, value, m_maxExp]);
        }
    }

    public void Init()
    {
        m_curGrade = LocalSave.GetInt(GRADE, 1);
        m_maxExp = MaxExpOf(m_curGrade);
        m_curExp = 0;
    }

    /// <summary>Adds the experience in the payload; every full bar raises the grade by one.</summary>
    public void OnExpAdd(object[] objs)
    {
        if (!Payload.TryGet(objs, 0, out int gained))
        {
            Log.Warning("GradeMgr.OnExpAdd needs an int of experience");
            return;
        }

        var exp = m_curExp + gained;

        // A bar that does not grow could never be filled; stop rather than loop.
        while (m_maxExp > 0 && exp >= m_maxExp)
        {
            exp -= m_maxExp;
            CurGrade = m_curGrade + 1;
        }

        CurExp = exp;
    }

    private static int MaxExpOf(int grade) => (grade * GradeMaxExp) + DefaultMaxExp;
}
