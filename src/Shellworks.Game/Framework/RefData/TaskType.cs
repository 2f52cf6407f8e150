namespace Shellworks.Game.Framework.RefData;

/// <summary>The counters a task can watch. Table cells name the value, in any case.</summary>
public enum TaskType
{
    Nothing = 0,
    SignInDay = 1,
    GradeNum = 2,
    BestScore = 3,
    GameTimes = 4,
    ReliveTimes = 5,
}
