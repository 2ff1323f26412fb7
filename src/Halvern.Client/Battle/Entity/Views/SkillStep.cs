namespace VexaGame;

/// <summary>Something that a skill view does once, so many seconds after the cast.</summary>
internal sealed class SkillStep(int index, float fBeginTime, Action<int> eventEnd)
{
    private bool bEnd;

    public void FireIfDue(float skillTime)
    {
        if (!bEnd && skillTime >= fBeginTime)
        {
            bEnd = true;
            eventEnd(index);
        }
    }
}
