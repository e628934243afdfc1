namespace IqPuzzles.Framework.Scheduler;

/// <summary>
/// Runs callbacks a number of logic frames (30 a second) from now. An entry with a key can be
/// replaced or cancelled by that key; one without can only run.
/// </summary>
public sealed class LogicScheduler
{
    public sealed class ScheduleUnit
    {
        public int endFrameIndex;
        public Callback? callback;
        public string key = "";
    }

    readonly List<ScheduleUnit> mScheduleList = new();
    readonly Func<int> logicLoopIndex;
    int currLogicLoopIndex;
    ScheduleUnit? tempScheduleUnit;

    /// <param name="logicLoopIndex">The current logic frame of whoever drives this scheduler (the game controller).</param>
    public LogicScheduler(Func<int> logicLoopIndex) => this.logicLoopIndex = logicLoopIndex;

    /// <summary>Nothing is waiting to run.</summary>
    public bool IsEmpty => mScheduleList.Count == 0;

    public void Schedule(Callback? callback, float delay, string key)
    {
        if (callback == null) return;
        int end = logicLoopIndex() + TimeHelper.TotalCaculateLogicFrameCount(delay);
        if (!string.IsNullOrEmpty(key))
        {
            foreach (var unit in mScheduleList)
            {
                if (unit.key != key) continue;
                unit.endFrameIndex = end;
                unit.callback = callback;
                return;
            }
        }
        mScheduleList.Add(new ScheduleUnit { endFrameIndex = end, callback = callback, key = key ?? "" });
    }

    public void UnSchedule(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        int at = mScheduleList.FindIndex(u => u.key == key);
        if (at >= 0) mScheduleList.RemoveAt(at);
    }

    /// <summary>Runs every entry due at <paramref name="logicFrameIndex"/>, in list order; entries added meanwhile are looked at in the same pass.</summary>
    public void OnLoginLoop(int logicFrameIndex = 0)
    {
        currLogicLoopIndex = logicFrameIndex;
        int i = 0;
        while (i < mScheduleList.Count)
        {
            tempScheduleUnit = mScheduleList[i];
            if (currLogicLoopIndex < tempScheduleUnit.endFrameIndex)
            {
                i++;
                continue;
            }
            // Removed before the call, so the callback may schedule or cancel freely.
            mScheduleList.RemoveAt(i);
            tempScheduleUnit.callback?.Invoke();
        }
        tempScheduleUnit = null;
    }
}
